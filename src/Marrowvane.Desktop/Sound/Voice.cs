namespace Marrowvane.Desktop.Sound;

/// <summary>One sounding note. It adds itself into a part's mono block until it has died away.</summary>
internal abstract class Voice
{
    private int untilRelease;

    protected Voice(int gateFrames) => untilRelease = Math.Max(gateFrames, 1);

    /// <summary>Starts the voice an instrument plays for a note.</summary>
    public static Voice Create(PartSpec part, int key, float velocity, int gateFrames, uint seed) => part.Kind switch
    {
        InstrumentKind.Pluck => new PluckVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames, seed),
        InstrumentKind.Mallet or InstrumentKind.Bell => new FmVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames),
        InstrumentKind.Flute => new FluteVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames, seed),
        InstrumentKind.Pad or InstrumentKind.Strings => new PadVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames, seed),
        InstrumentKind.Bass => new BassVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames),
        InstrumentKind.Reed or InstrumentKind.Accordion => new ReedVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames, accordion: part.Kind == InstrumentKind.Accordion),
        InstrumentKind.Brass => new BrassVoice(part.Settings, Pitch.Frequency(key), velocity, gateFrames),
        InstrumentKind.Drums => new DrumVoice(part.Settings, (DrumSound)key, velocity, seed),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    /// <summary>Adds this voice into the block; false once it is silent for good.</summary>
    public bool Render(Span<float> block)
    {
        if (untilRelease <= 0 || untilRelease > block.Length)
        {
            untilRelease -= block.Length;
            return Run(block);
        }

        var held = untilRelease;
        untilRelease = 0;
        var alive = Run(block[..held]);
        Release();
        return Run(block[held..]) && alive;
    }

    /// <summary>Adds samples into the block; false once silent.</summary>
    protected abstract bool Run(Span<float> block);

    /// <summary>The note's written length is over.</summary>
    protected abstract void Release();
}
