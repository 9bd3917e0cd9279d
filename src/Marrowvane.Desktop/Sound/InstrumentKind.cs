namespace Marrowvane.Desktop.Sound;

/// <summary>The voices a score's parts can be played on.</summary>
public enum InstrumentKind
{
    Pluck,
    Mallet,
    Bell,
    Flute,
    Pad,
    Bass,
    Drums,
    Reed,
    Accordion,
    Brass,
    Strings,
}
