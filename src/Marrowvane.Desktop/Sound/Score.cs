namespace Marrowvane.Desktop.Sound;

/// <summary>A parsed score: header, parts, sections and the order they play in.</summary>
public sealed record Score
{
    public required string FileName { get; init; }

    /// <summary>The name shown to the player.</summary>
    public required string Title { get; init; }

    /// <summary>Quarter notes per minute.</summary>
    public required double Tempo { get; init; }

    public required IReadOnlyList<PartSpec> Parts { get; init; }

    public required IReadOnlyDictionary<string, Section> Sections { get; init; }

    /// <summary>Section names in playing order, repeats spelled out; for a loop, one pass of it.</summary>
    public required IReadOnlyList<string> Form { get; init; }

    /// <summary>The closing section, played once after the form; null for loops and effects.</summary>
    public string? Ending { get; init; }

    /// <summary>The form repeats for ever, each pass joining the next.</summary>
    public bool Loops { get; init; }

    /// <summary>Seconds of ring-out after the last note, faded to silence.</summary>
    public double TailSeconds { get; init; } = 3;

    /// <summary>Master level in decibels, set so titles sit at a like loudness.</summary>
    public double GainDb { get; init; }

    /// <summary>Reverb return level, 0 to 1.</summary>
    public double Reverb { get; init; } = 0.25;

    /// <summary>Where off-beat eighths fall within the beat; 0.5 is straight.</summary>
    public double Swing { get; init; } = 0.5;

    /// <summary>Seeds every noise source, so a score always renders the same.</summary>
    public uint Seed { get; init; }

    /// <summary>Length of the form plus the ending, in beats.</summary>
    public double MusicBeats =>
        Form.Sum(name => Sections[name].LengthBeats) + (Ending is null ? 0 : Sections[Ending].LengthBeats);

    /// <summary>Length in seconds: for loops one pass, otherwise the music and its tail.</summary>
    public double LengthSeconds => MusicBeats * 60 / Tempo + (Loops ? 0 : TailSeconds);
}
