namespace Marrowvane.State;

/// <summary>One of the fifteen visible cells: row T, M or B of reel a to e.</summary>
public readonly record struct Cell
{
    public const int Rows = 3;
    public const int Reels = 5;
    public const int Count = Rows * Reels;

    private const string RowLetters = "TMB";
    private const string ReelLetters = "abcde";

    public Cell(int row, int reel)
    {
        if (row is < 0 or >= Rows || reel is < 0 or >= Reels)
        {
            throw new ArgumentOutOfRangeException(nameof(row), $"No cell at row {row}, reel {reel}.");
        }

        Row = row;
        Reel = reel;
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public int Row { get; }

    /// <summary>0 to 4 for reels 1 to 5.</summary>
    public int Reel { get; }

    /// <summary>0 to 14, reel by reel, top to bottom: Ta, Ma, Ba, Tb, ...</summary>
    public int Index => (Reel * Rows) + Row;

    /// <summary>The cell's name, such as "Ta" or "Mc".</summary>
    public string Name => string.Concat(RowLetters.AsSpan(Row, 1), ReelLetters.AsSpan(Reel, 1));

    /// <summary>The fifteen cells, reel by reel, top to bottom.</summary>
    public static IReadOnlyList<Cell> All { get; } =
        [.. Enumerable.Range(0, Count).Select(i => new Cell(i % Rows, i / Rows))];

    public static Cell Parse(string name) =>
        name.Length == 2 && RowLetters.IndexOf(name[0], StringComparison.Ordinal) is var row and >= 0
            && ReelLetters.IndexOf(name[1], StringComparison.Ordinal) is var reel and >= 0
            ? new Cell(row, reel)
            : throw new FormatException($"Not a cell: '{name}'");

    public override string ToString() => Name;
}
