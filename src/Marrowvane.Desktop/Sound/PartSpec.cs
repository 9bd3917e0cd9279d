namespace Marrowvane.Desktop.Sound;

/// <summary>A part of a score: its name in the note lines, the instrument it plays and how that instrument is set up.</summary>
public sealed record PartSpec(string Name, InstrumentKind Kind, InstrumentSettings Settings);
