namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A horn: two saws a few cents apart through a low-pass that opens as the note swells and closes as
/// it fades, so loud is bright and soft is mellow; each note scoops up into its pitch, as a lip does.
/// </summary>
internal sealed class BrassVoice : Voice
{
    private const int RetuneEvery = 32;
    private const float ScoopDepth = 0.025f;

    private readonly Saw[] saws;
    private readonly StateVariableFilter filter;
    private readonly Envelope envelope;
    private readonly Vibrato vibrato;
    private readonly double frequency;
    private readonly double opening;
    private readonly float scoopFall = SampleRates.DecayPerSample(0.12);
    private readonly float level;
    private float scoop = 1;
    private float swell;
    private int untilRetune;

    public BrassVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames)
        : base(gateFrames)
    {
        this.frequency = frequency;
        var spread = Math.Pow(2, settings.Detune / 1200);
        saws = [new Saw(frequency / spread, 0), new Saw(frequency * spread, 0.5f)];
        opening = 1 + 12 * settings.Bright * velocity;
        filter = new StateVariableFilter(frequency, 0.9);
        envelope = new Envelope(settings.Attack, settings.Decay, settings.Sustain, settings.Release);
        vibrato = new Vibrato(settings.Vibrato);
        level = velocity * 0.45f;
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            // Retune on the note's own clock, so a note sounds the same wherever it falls in a block.
            if (--untilRetune <= 0)
            {
                filter.Tune(Math.Min(frequency * (1 + opening * swell * swell), 12000), 0.9);
                untilRetune = RetuneEvery;
            }

            var bend = vibrato.Next() * (1 - ScoopDepth * scoop);
            scoop *= scoopFall;
            filter.Process((saws[0].Next(bend) + saws[1].Next(bend)) * 0.5f);
            swell = envelope.Next();
            block[i] += filter.Low * swell * level;
        }

        return !envelope.Done;
    }

    protected override void Release() => envelope.Release();
}
