namespace Marrowvane.Desktop.Sound;

/// <summary>A named stretch of music that the form can play any number of times; every part in it has the same length.</summary>
public sealed record Section(string Name, double LengthBeats, IReadOnlyDictionary<string, IReadOnlyList<NoteEvent>> Parts);
