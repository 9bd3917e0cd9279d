namespace Marrowvane.Desktop.Sound;

/// <summary>A player's vibrato: none at the start of a note, then creeping in once it has settled.</summary>
internal sealed class Vibrato(double depth)
{
    private const float Rate = 5.2f / SampleRates.Audio;
    private const float Growth = 1f / (0.5f * SampleRates.Audio);
    private const int Delay = (int)(0.18 * SampleRates.Audio);

    private readonly float depth = (float)depth;
    private float phase;
    private float amount;
    private int age;

    /// <summary>The factor to bend the pitch by for the next sample.</summary>
    public float Next()
    {
        // A pad has none: spare it the table look-up on every sample of every note.
        if (depth == 0)
        {
            return 1;
        }

        if (age++ > Delay && amount < 1)
        {
            amount += Growth;
        }

        var bend = 1 + depth * amount * Sine.Of(phase);
        phase += Rate;
        phase = phase >= 1 ? phase - 1 : phase;
        return bend;
    }
}
