namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A soft pad: three slightly detuned saws through a low-pass that opens as the slow swell rises.
/// Given a vibrato, a quicker attack and a brighter filter, the same voice is a string section.
/// </summary>
internal sealed class PadVoice : Voice
{
    private const int RetuneEvery = 64;

    private readonly Saw[] saws;
    private readonly StateVariableFilter filter;
    private readonly Envelope envelope;
    private readonly Vibrato vibrato;
    private readonly double cutoff;
    private readonly float level;
    private float swell;
    private int untilRetune;

    public PadVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames, uint seed)
        : base(gateFrames)
    {
        var noise = new Noise(seed);
        var spread = Math.Pow(2, settings.Detune / 1200);
        saws =
        [
            new Saw(frequency / spread, (noise.Next() + 1) / 2),
            new Saw(frequency, (noise.Next() + 1) / 2),
            new Saw(frequency * spread, (noise.Next() + 1) / 2),
        ];
        cutoff = Math.Max(settings.Cutoff, frequency * 1.5);
        filter = new StateVariableFilter(cutoff * 0.5, 0.7);
        envelope = new Envelope(settings.Attack, settings.Decay, settings.Sustain, settings.Release);
        vibrato = new Vibrato(settings.Vibrato);
        level = velocity * 0.3f;
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            // Retune on the note's own clock, so a note sounds the same wherever it falls in a block.
            if (--untilRetune <= 0)
            {
                filter.Tune(cutoff * (0.5 + 0.5 * swell), 0.7);
                untilRetune = RetuneEvery;
            }

            var bend = vibrato.Next();
            filter.Process((saws[0].Next(bend) + saws[1].Next(bend) + saws[2].Next(bend)) * (1f / 3));
            swell = envelope.Next();
            block[i] += filter.Low * swell * level;
        }

        return !envelope.Done;
    }

    protected override void Release() => envelope.Release();
}
