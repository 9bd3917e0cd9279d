namespace Marrowvane.Desktop.Sound;

/// <summary>How a part's instrument is set up; every value can be changed on the score's part line as <c>name=value</c>.</summary>
public sealed record InstrumentSettings
{
    /// <summary>Stereo place, from -1 (left) to 1 (right).</summary>
    public double Pan { get; init; }

    /// <summary>Part level in decibels.</summary>
    public double GainDb { get; init; }

    /// <summary>How much of the part is sent to the reverb, 0 to 1.</summary>
    public double Reverb { get; init; } = 0.3;

    /// <summary>Seconds from silence to full level.</summary>
    public double Attack { get; init; } = 0.005;

    /// <summary>Seconds for the level to fall 60 dB towards <see cref="Sustain"/> (plucks and mallets: their whole ring).</summary>
    public double Decay { get; init; } = 0.5;

    /// <summary>Level held while the note lasts, 0 to 1.</summary>
    public double Sustain { get; init; } = 0.7;

    /// <summary>Seconds for the level to fall 60 dB once the note ends.</summary>
    public double Release { get; init; } = 0.2;

    /// <summary>Tone from 0 (dark) to 1 (bright).</summary>
    public double Bright { get; init; } = 0.5;

    /// <summary>FM modulator frequency as a multiple of the note's.</summary>
    public double Ratio { get; init; } = 1;

    /// <summary>FM depth at the note's start.</summary>
    public double Index { get; init; } = 1;

    /// <summary>Seconds for the FM depth to fall to a third.</summary>
    public double IndexDecay { get; init; } = 0.1;

    /// <summary>Spread of the pad's oscillators in cents.</summary>
    public double Detune { get; init; } = 7;

    /// <summary>Low-pass cutoff in hertz.</summary>
    public double Cutoff { get; init; } = 1500;

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public double Vibrato { get; init; } = 0.004;

    /// <summary>Level of breath noise.</summary>
    public double Breath { get; init; } = 0.08;

    /// <summary>Drum pitch multiplier.</summary>
    public double Tune { get; init; } = 1;

    /// <summary>Lowest MIDI key a chord symbol is voiced from; its notes lie within the octave above.</summary>
    public int Floor { get; init; } = 55;

    /// <summary>Beats per arpeggio step; 0 plays chords together.</summary>
    public double ArpStep { get; init; }

    /// <summary>Arpeggios go up and back down rather than only up.</summary>
    public bool ArpUpDown { get; init; } = true;

    /// <summary>The starting settings for an instrument, before a score's changes.</summary>
    public static InstrumentSettings For(InstrumentKind kind) => kind switch
    {
        InstrumentKind.Pluck => new InstrumentSettings { Decay = 1.6, Release = 0.25, Bright = 0.5 },
        InstrumentKind.Mallet => new InstrumentSettings { Decay = 1.0, Release = 0.3, Ratio = 4, Index = 1.6, IndexDecay = 0.04, Attack = 0.002 },
        InstrumentKind.Bell => new InstrumentSettings { Decay = 3.0, Release = 0.8, Ratio = 1.4, Index = 2.2, IndexDecay = 0.6, Attack = 0.003 },
        InstrumentKind.Flute => new InstrumentSettings { Attack = 0.06, Decay = 0.3, Sustain = 0.85, Release = 0.15, Reverb = 0.4 },
        InstrumentKind.Pad => new InstrumentSettings { Attack = 0.6, Decay = 1.5, Sustain = 0.8, Release = 1.2, Cutoff = 1400, Reverb = 0.5, Vibrato = 0 },
        InstrumentKind.Strings => new InstrumentSettings { Attack = 0.12, Decay = 1, Sustain = 0.9, Release = 0.4, Cutoff = 2600, Detune = 8, Vibrato = 0.005, Reverb = 0.45 },
        InstrumentKind.Reed => new InstrumentSettings { Attack = 0.03, Decay = 0.4, Sustain = 0.85, Release = 0.1, Bright = 0.35, Vibrato = 0.003, Reverb = 0.35 },
        InstrumentKind.Accordion => new InstrumentSettings { Attack = 0.02, Decay = 0.3, Sustain = 0.9, Release = 0.08, Bright = 0.5, Detune = 9, Vibrato = 0, Reverb = 0.25 },
        InstrumentKind.Brass => new InstrumentSettings { Attack = 0.04, Decay = 0.35, Sustain = 0.75, Release = 0.12, Bright = 0.55, Detune = 5, Vibrato = 0.004, Reverb = 0.35 },
        InstrumentKind.Bass => new InstrumentSettings { Attack = 0.006, Decay = 0.5, Sustain = 0.6, Release = 0.08, Cutoff = 600, Reverb = 0.05 },
        InstrumentKind.Drums => new InstrumentSettings { Reverb = 0.15, Decay = 1 },
        _ => new InstrumentSettings(),
    };
}
