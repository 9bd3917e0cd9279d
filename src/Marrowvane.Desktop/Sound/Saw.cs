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

    public float Next() => Next(1);

    /// <summary>The next sample, the pitch bent by a factor near one (vibrato, a scoop into the note).</summary>
    public float Next(float bend)
    {
        var stepNow = step * bend;
        var value = 2 * phase - 1 - Blep(phase, stepNow);
        phase += stepNow;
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
