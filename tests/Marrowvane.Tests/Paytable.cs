using Marrowvane.Scene;
using Marrowvane.State;

namespace Marrowvane.Tests;

/// <summary>What a window pays, worked out apart from the game's line check.</summary>
internal static class Paytable
{
    /// <summary>The ten pay lines as the row each crosses on reels 1 to 5.</summary>
    private static readonly int[][] Rows =
        [[1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2], [1, 2, 2, 2, 1], [1, 0, 0, 0, 1], [2, 2, 1, 0, 0], [0, 0, 1, 2, 2], [2, 1, 1, 1, 0]];

    /// <summary>Coins won on the first <paramref name="lines"/> lines at <paramref name="bet"/> a line.</summary>
    public static int Worth(Func<Cell, Symbol> window, int lines, int bet)
    {
        var total = 0;
        for (var line = 0; line < lines; line++)
        {
            var symbols = Enumerable.Range(0, 5).Select(reel => window(new Cell(Rows[line][reel], reel))).ToArray();
            var run = symbols.TakeWhile(s => s == symbols[0]).Count();
            total += Tuning.HasEntry(symbols[0], run) ? Tuning.Prize(symbols[0], run) * bet : 0;
        }

        return total;
    }

    public static int Worth(ReelWindow window, int lines, int bet) => Worth(window.At, lines, bet);
}
