namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A mallet or bell: one sine bending another. The bend fades quickly, so the struck edge softens
/// into a near-pure ring; ratios that are not whole numbers give a bell its shimmer.
/// </summary>
internal sealed class FmVoice : Voice
{
    private readonly float carrierStep;
    private readonly float modulatorStep;
    private readonly float indexFall;
    private readonly float level;
    private readonly Envelope envelope;
    private float carrier;
    private float modulator;
    private float index;

    public FmVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames)
        : base(gateFrames)
    {
        carrierStep = (float)(frequency / SampleRates.Audio);
        modulatorStep = (float)(frequency * settings.Ratio / SampleRates.Audio);
        index = (float)(settings.Index * Math.Min(1, 900 / frequency) / (2 * Math.PI));
        indexFall = (float)Math.Exp(-1 / (settings.IndexDecay * SampleRates.Audio));
        level = velocity * 0.5f;
        envelope = new Envelope(settings.Attack, settings.Decay, 0, settings.Release);
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            var bend = index * Sine.Of(modulator);
            block[i] += Sine.Of(carrier + bend) * envelope.Next() * level;
            carrier = Wrap(carrier + carrierStep);
            modulator = Wrap(modulator + modulatorStep);
            index *= indexFall;
        }

        return !envelope.Done;
    }

    protected override void Release() => envelope.Release();

    private static float Wrap(float cycles) => cycles >= 1 ? cycles - 1 : cycles;
}
