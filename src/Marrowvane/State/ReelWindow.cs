namespace Marrowvane.State;

/// <summary>
/// What the five reels show and whether they are at rest. The reels write it; the line checks, the
/// round finish and the spin gate read it. Cells are indexed by <see cref="Cell.Index"/>, reels 0 to 4.
/// </summary>
public sealed class ReelWindow : IStopWindow
{
    /// <summary>The symbol read in each cell after its reel's last run; <see cref="Symbol.None"/> while the reel runs.</summary>
    public Symbol[] stoppedSlot { get; } = new Symbol[Cell.Count];

    /// <summary>The character stood in that cell when its reel's last stop ended; cleared as the reel starts.</summary>
    public bool[] activeX10 { get; } = new bool[Cell.Count];

    /// <summary>Each reel is at rest and its last stop fully handled, re-spins included.</summary>
    public bool[] rowStopped { get; } = new bool[Cell.Reels];

    /// <summary>A token reveal asks the reel to read its cells again; while set, reel 1 counts no spin.</summary>
    public bool[] SpecialTokenIERunning { get; } = new bool[Cell.Reels];

    /// <summary>`rowStoppedx`: each reel has re-read its cells after a reveal; the second check waits for all five.</summary>
    public bool[] rowStoppedx { get; } = new bool[Cell.Reels];

    /// <summary>`secondCheckFinished`: each reel has re-read its cells since the last reveal began.</summary>
    public bool[] SecondCheckFinished { get; } = [true, true, true, true, true];

    public Symbol this[Cell cell] => stoppedSlot[cell.Index];

    public Symbol At(Cell cell) => stoppedSlot[cell.Index];

    /// <summary>All five reels are at rest.</summary>
    public bool AllStopped => Array.TrueForAll(rowStopped, static s => s);

    /// <summary>All five reels have re-read their cells after a reveal.</summary>
    public bool AllStoppedx => Array.TrueForAll(rowStoppedx, static s => s);
}
