/*
 * Tune turns a cutoff and q into coefficients, and Process runs one sample through them, leaving
 * its results in the three outputs until the next call.
 */
namespace Marrowvane.Desktop.Sound;

/// <summary>A two-pole filter giving low-, band- and high-pass at once; stable at any cutoff.</summary>
internal sealed class StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float k;
    /// <summary>
    /// Carried from sample to sample; Tune leaves both alone, so a retune mid-sound goes on from
    /// the same state.
    /// </summary>
    private float s1;
    private float s2;

    public StateVariableFilter(double cutoff, double q) => Tune(cutoff, q);

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    public void Tune(double cutoff, double q)
    {
        // The tangent runs off to infinity at half the sample rate, so the cutoff stops at 0.45 of
        // it, where g is about 6.3.
        var g = Math.Tan(Math.PI * Math.Min(cutoff, SampleRates.Audio * 0.45) / SampleRates.Audio);
        k = (float)(1 / q);
        a1 = (float)(1 / (1 + g * (g + k)));
        a2 = (float)(g * a1);
        a3 = (float)(g * a2);
    }

    public void Process(float input)
    {
        var v3 = input - s2;
        var v1 = a1 * s1 + a2 * v3;
        var v2 = s2 + a2 * s1 + a3 * v3;
        // Updated only now, as v1 and v2 both need the previous sample's state.
        s1 = 2 * v1 - s1;
        s2 = 2 * v2 - s2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
