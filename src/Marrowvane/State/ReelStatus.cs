namespace Marrowvane.State;

/// <summary>What the five reels report: at rest, and done re-reading their cells after a reveal.</summary>
public sealed class ReelStatus
{
    /// <summary>`rowStopped` of reels 1 to 5: at rest with the three visible symbols final.</summary>
    public bool[] rowStopped { get; } = [true, true, true, true, true];

    /// <summary>`rowStoppedx` of reels 1 to 5: the cells have been re-read after a reveal.</summary>
    public bool[] rowStoppedx { get; } = new bool[Cell.Reels];

    /// <summary>`secondCheckFinished` of reels 1 to 5: the reel has re-read its cells after the last reveal.</summary>
    public bool[] SecondCheckFinished { get; } = new bool[Cell.Reels];

    /// <summary>`activeX10` of the reels: the character stopped in that cell, by <see cref="Cell.Index"/>.</summary>
    public bool[] CharacterCells { get; } = new bool[Cell.Count];

    public bool AllStopped => Array.TrueForAll(rowStopped, static s => s);

    public bool AllStoppedx => Array.TrueForAll(rowStoppedx, static s => s);
}
