namespace Marrowvane.Desktop.Sound;

/// <summary>A sawtooth with its edge smoothed (poly-BLEP) so high notes do not alias into harshness.</summary>
internal sealed class Saw
{
    private readonly float step;
    private float phase;

    public Saw(double frequency, float startPhase)
    {
        step = (float)(frequency / SampleRates.Audio);
        phase = startPhase;
    }

    public float Next()
    {
        var value = 2 * phase - 1 - Blep(phase, step);
        phase += step;
        if (phase >= 1)
        {
            phase -= 1;
        }

        return value;
    }

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            var x = t / dt;
            return x + x - x * x - 1;
        }

        if (t > 1 - dt)
        {
            var x = (t - 1) / dt;
            return x * x + x + x + 1;
        }

        return 0;
    }
}
