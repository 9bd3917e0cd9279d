namespace Marrowvane.State;

/// <summary>
/// The per-cell flags of the reels, x01Ta to x10Be: a reveal raises the flag of symbol NN in a cell, and that
/// cell's reel then reads the cell as NN in the second check.
/// </summary>
public sealed class CellFlags
{
    private readonly bool[,] flags = new bool[Symbol.Count + 1, Cell.Count];

    public bool this[Symbol symbol, Cell cell]
    {
        get => flags[symbol.Id, cell.Index];
        set => flags[symbol.Id, cell.Index] = value;
    }

    public void Clear() => Array.Clear(flags);
}
