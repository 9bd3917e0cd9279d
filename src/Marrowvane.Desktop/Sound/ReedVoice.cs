namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A reed: a pulse wave, made as the difference of two saws, through a low-pass. A square pulse has
/// only odd harmonics, the hollow tone of a clarinet; an accordion's narrower pulse sounds on two reeds
/// tuned a few cents apart, whose slow beating is its shimmer.
/// </summary>
internal sealed class ReedVoice : Voice
{
    private const float ClarinetWidth = 0.5f;
    private const float AccordionWidth = 0.3f;

    private readonly Saw[] saws;
    private readonly StateVariableFilter filter;
    private readonly Envelope envelope;
    private readonly Vibrato vibrato;
    private readonly float level;

    public ReedVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames, bool accordion)
        : base(gateFrames)
    {
        var width = accordion ? AccordionWidth : ClarinetWidth;
        var spread = Math.Pow(2, settings.Detune / 1200);
        saws = accordion
            ? [new Saw(frequency / spread, 0), new Saw(frequency / spread, width), new Saw(frequency * spread, 0.37f), new Saw(frequency * spread, 0.37f + width)]
            : [new Saw(frequency, 0), new Saw(frequency, width)];
        filter = new StateVariableFilter(Math.Min(frequency * (1.5 + 8 * settings.Bright), 12000), 0.8);
        envelope = new Envelope(settings.Attack, settings.Decay, settings.Sustain, settings.Release);
        vibrato = new Vibrato(settings.Vibrato);
        level = velocity * (accordion ? 0.16f : 0.32f);
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            var bend = vibrato.Next();
            var pulse = 0f;
            for (var s = 0; s < saws.Length; s += 2)
            {
                pulse += saws[s].Next(bend) - saws[s + 1].Next(bend);
            }

            filter.Process(pulse);
            block[i] += filter.Low * envelope.Next() * level;
        }

        return !envelope.Done;
    }

    protected override void Release() => envelope.Release();
}
