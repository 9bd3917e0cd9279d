/*
 * Folds a span of samples into its largest absolute value and its root mean square in one pass,
 * then turns both into decibels with the same helper.
 */
namespace Marrowvane.Tools.Music;

/// <summary>Peak and RMS of interleaved samples, in decibels relative to full scale.</summary>
public readonly record struct Levels(double PeakDb, double RmsDb)
{
    public static Levels Of(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        var sum = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            sum += (double)sample * sample;
        }

        // The divisor is at least 1, so an empty span reads as silence instead of dividing zero by
        // zero.
        return new Levels(Decibels(peak), Decibels(Math.Sqrt(sum / Math.Max(1, samples.Length))));
    }

    /// <summary>
    /// The floor of 1e-10 keeps the logarithm finite: amplitude 1 gives 0 dB, 0.5 about -6 dB, and
    /// 0 gives -200 dB.
    /// </summary>
    private static double Decibels(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-10));
}
