namespace Marrowvane.Tools.Soak;

/// <summary>
/// What a window is worth, written out again from the published rules so that the soak can judge the
/// game's own evaluation: ten lines paid left to right by the first reel's symbol, and free spins for
/// three or more characters anywhere.
/// </summary>
public static class PayRules
{
    public const int Character = 10;

    /// <summary>Rows (0 top) that each line crosses on reels 1 to 5, line 1 first.</summary>
    private static readonly int[][] Lines =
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

    /// <summary>Coins per coin of line bet for runs of two, three, four and five, symbols 01 to 09; 0 pays nothing.</summary>
    private static readonly int[][] Table =
    [
        [8, 50, 200, 1000],
        [5, 20, 60, 200],
        [3, 10, 25, 75],
        [3, 10, 25, 75],
        [0, 5, 10, 25],
        [0, 5, 10, 25],
        [0, 3, 6, 15],
        [0, 3, 6, 15],
        [0, 3, 6, 15],
    ];

    /// <summary>The coins a window pays on its first <paramref name="lines"/> lines at <paramref name="bet"/> a line.</summary>
    public static long Prize(int[,] shown, int lines, int bet)
    {
        long total = 0;
        for (var line = 0; line < Math.Clamp(lines, 0, Lines.Length); line++)
        {
            var rows = Lines[line];
            var first = shown[rows[0], 0];
            var run = 1;
            while (run < 5 && shown[rows[run], run] == first)
            {
                run++;
            }

            if (first is >= 1 and <= 9 && run >= 2)
            {
                total += (long)Table[first - 1][run - 2] * bet;
            }
        }

        return total;
    }

    /// <summary>The free spins that the characters in a window grant.</summary>
    public static int FreeSpins(int[,] shown)
    {
        var characters = 0;
        foreach (var symbol in shown)
        {
            if (symbol == Character)
            {
                characters++;
            }
        }

        return characters switch
        {
            3 => 3,
            4 => 6,
            >= 5 => 9,
            _ => 0,
        };
    }
}
