using Marrowvane.State;

namespace Marrowvane.Tests;

/// <summary>What a window pays, worked out apart from the game's line check.</summary>
internal static class Paytable
{
    /// <summary>The ten pay lines as the row each crosses on reels 1 to 5.</summary>
    private static readonly int[][] Rows =
        [[1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2], [1, 2, 2, 2, 1], [1, 0, 0, 0, 1], [2, 2, 1, 0, 0], [0, 0, 1, 2, 2], [2, 1, 1, 1, 0]];

    /// <summary>Five, four, three and two of each symbol 01 to 09, as the pay table's page shows them.</summary>
    private static readonly int[][] Pays =
        [[1000, 200, 50, 8], [200, 60, 20, 5], [75, 25, 10, 3], [75, 25, 10, 3], [25, 10, 5, 0], [25, 10, 5, 0], [15, 6, 3, 0], [15, 6, 3, 0], [15, 6, 3, 0]];

    /// <summary>Coins won on the first <paramref name="lines"/> lines at <paramref name="bet"/> a line.</summary>
    public static int Worth(Func<Cell, Symbol> window, int lines, int bet)
    {
        var total = 0;
        for (var line = 0; line < lines; line++)
        {
            var symbols = Enumerable.Range(0, 5).Select(reel => window(new Cell(Rows[line][reel], reel))).ToArray();
            var run = symbols.TakeWhile(s => s == symbols[0]).Count();
            var id = symbols[0].Id;
            total += id is >= 1 and <= 9 && run >= 2 ? Pays[id - 1][5 - run] * bet : 0;
        }

        return total;
    }

    public static int Worth(ReelWindow window, int lines, int bet) => Worth(window.At, lines, bet);
}
