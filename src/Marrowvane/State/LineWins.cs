namespace Marrowvane.State;

/// <summary>What the line check found, for the presentation to show and count: one entry per line and match length.</summary>
public sealed class LineWins
{
    public const int Lines = 10;

    /// <summary>Match lengths are 1 to 5; index 0 is unused so that lengths read as themselves.</summary>
    public const int Lengths = 6;

    /// <summary>The prize of each line's last hit, line 1 first; kept until the line hits again.</summary>
    public int[] prizeValue { get; } = new int[Lines];

    /// <summary>`lineLLmKbool`: line LL won with a run of K.</summary>
    public bool[,] lineWon { get; } = new bool[Lines, Lengths];

    /// <summary>`lineLLmKboolDone`: that win has been presented.</summary>
    public bool[,] lineDone { get; } = new bool[Lines, Lengths];

    /// <summary>`xNNlineLLmKbool`: that win was made of symbol NN (index 1 to 10).</summary>
    public bool[,,] symbolWon { get; } = new bool[Symbol.Count + 1, Lines, Lengths];

    /// <summary>Whether any line of this stop won: the flags of all lines and lengths.</summary>
    public bool Any()
    {
        foreach (var won in lineWon)
        {
            if (won)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Clears the win flags of every line, as the presentation does after its walk.</summary>
    public void ClearLineFlags() => Array.Clear(lineWon);
}
