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

    /// <summary>The symbol the cell is to be read as, or none.</summary>
    public Symbol Override(Cell cell)
    {
        for (var id = 1; id <= Symbol.Count; id++)
        {
            if (flags[id, cell.Index])
            {
                return new Symbol(id);
            }
        }

        return Symbol.None;
    }

    public void Clear() => Array.Clear(flags);
}
