using System.Globalization;
using Marrowvane.State;

namespace Marrowvane.Results;

/// <summary>The ten pay lines: the row each line takes on reels 1 to 5 (0 top, 1 middle, 2 bottom).</summary>
public static class PayLine
{
    private static readonly int[][] Rows =
    [
        [1, 1, 1, 1, 1],
        [0, 0, 0, 0, 0],
        [2, 2, 2, 2, 2],
        [0, 1, 2, 1, 0],
        [2, 1, 0, 1, 2],
        [1, 2, 2, 2, 1],
        [1, 0, 0, 0, 1],
        [2, 2, 1, 0, 0],
        [0, 0, 1, 2, 2],
        [2, 1, 1, 1, 0],
    ];

    public const int Count = 10;

    /// <summary>The cell of line <paramref name="line"/> (0 for line 01) on reel 0 to 4.</summary>
    public static Cell CellOf(int line, int reel) => new(Rows[line][reel], reel);

    /// <summary>The line's two-digit number, "01" to "10".</summary>
    public static string Number(int line) => (line + 1).ToString("00", CultureInfo.InvariantCulture);
}
