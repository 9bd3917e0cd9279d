namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Attack, decay, sustain and release. The attack is a straight ramp and the rest fall exponentially,
/// so a note never starts or stops with a jump.
/// </summary>
internal sealed class Envelope
{
    private const float Silent = 1e-4f;

    private readonly float attackStep;
    private readonly float decay;
    private readonly float sustain;
    private readonly float release;
    private float level;
    private Stage stage;

    public Envelope(double attack, double decaySeconds, double sustainLevel, double releaseSeconds)
    {
        attackStep = (float)(1 / (Math.Max(attack, 0.0015) * SampleRates.Audio));
        decay = SampleRates.DecayPerSample(decaySeconds);
        sustain = (float)sustainLevel;
        release = SampleRates.DecayPerSample(releaseSeconds);
    }

    /// <summary>Where the note is: rising, falling to and holding the sustain, released, or silent for good.</summary>
    private enum Stage
    {
        Attack,
        Hold,
        Release,
        Done,
    }

    public bool Done => stage == Stage.Done;

    public void Release()
    {
        if (stage < Stage.Release)
        {
            stage = Stage.Release;
        }
    }

    public float Next()
    {
        switch (stage)
        {
            case Stage.Attack:
                level += attackStep;
                if (level >= 1)
                {
                    level = 1;
                    stage = Stage.Hold;
                }

                break;
            case Stage.Hold:
                level = sustain + (level - sustain) * decay;
                if (sustain == 0 && level < Silent)
                {
                    stage = Stage.Done;
                    level = 0;
                }

                break;
            case Stage.Release:
                level *= release;
                if (level < Silent)
                {
                    stage = Stage.Done;
                    level = 0;
                }

                break;
        }

        return level;
    }
}
