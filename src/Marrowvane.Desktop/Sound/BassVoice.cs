namespace Marrowvane.Desktop.Sound;

/// <summary>A warm bass: a sine for weight and a low-passed saw for body, the filter closing just after the attack.</summary>
internal sealed class BassVoice : Voice
{
    private const int RetuneEvery = 32;

    private readonly Saw saw;
    private readonly StateVariableFilter filter;
    private readonly Envelope envelope;
    private readonly float step;
    private readonly double cutoff;
    private readonly float level;
    private readonly float pluckFall = (float)Math.Exp(-RetuneEvery / (0.08 * SampleRates.Audio));
    private float phase;
    private float pluck = 1;
    private int untilRetune;

    public BassVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames)
        : base(gateFrames)
    {
        step = (float)(frequency / SampleRates.Audio);
        saw = new Saw(frequency, 0);
        cutoff = settings.Cutoff * (0.6 + 0.8 * settings.Bright);
        filter = new StateVariableFilter(cutoff * 2, 0.8);
        envelope = new Envelope(settings.Attack, settings.Decay, settings.Sustain, settings.Release);
        level = velocity * 0.5f;
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            // Retune on the note's own clock, so a note sounds the same wherever it falls in a block.
            if (--untilRetune <= 0)
            {
                filter.Tune(cutoff * (1 + 1.5 * pluck), 0.8);
                pluck *= pluckFall;
                untilRetune = RetuneEvery;
            }

            filter.Process(saw.Next());
            block[i] += (0.8f * Sine.Of(phase) + 0.6f * filter.Low) * envelope.Next() * level;
            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }
        }

        return !envelope.Done;
    }

    protected override void Release() => envelope.Release();
}
