namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A flute: a near-sine with a touch of upper harmonics, breath noise tuned around the note,
/// and vibrato that only creeps in once the note has settled.
/// </summary>
internal sealed class FluteVoice : Voice
{
    private readonly float step;
    private readonly Vibrato vibrato;
    private readonly float breath;
    private readonly float level;
    private readonly Envelope envelope;
    private readonly StateVariableFilter breathFilter;
    private readonly Noise noise;
    private readonly float chiffFall = SampleRates.DecayPerSample(0.12);
    private float phase;
    private float chiff = 1;
    private float soft;

    public FluteVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames, uint seed)
        : base(gateFrames)
    {
        step = (float)(frequency / SampleRates.Audio);
        vibrato = new Vibrato(settings.Vibrato);
        breath = (float)settings.Breath * 6;
        level = velocity * 0.42f;
        envelope = new Envelope(settings.Attack, settings.Decay, settings.Sustain, settings.Release);
        breathFilter = new StateVariableFilter(Math.Min(frequency * 2, 9000), 2);
        noise = new Noise(seed);
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            phase += step * vibrato.Next();
            phase = phase >= 1 ? phase - 1 : phase;
            var tone = (Sine.Of(phase) + 0.22f * Sine.Of(2 * phase) + 0.07f * Sine.Of(3 * phase)) * 0.8f;
            // Soften the noise before tuning it, so the breath has no hiss far above the note.
            soft += 0.25f * (noise.Next() - soft);
            breathFilter.Process(soft);
            var air = breathFilter.Band * breath * (1 + 2 * chiff);
            chiff *= chiffFall;
            block[i] += (tone + air) * envelope.Next() * level;
        }

        return !envelope.Done;
    }

    protected override void Release() => envelope.Release();
}
