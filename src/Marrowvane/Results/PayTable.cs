using Marrowvane.State;

namespace Marrowvane.Results;

/// <summary>
/// Coins per coin of line bet for runs of two to five of symbols 01 to 09. Runs of three to five of
/// every paying symbol have an entry, runs of two only those of 01 to 04; an entry may be 0.
/// </summary>
public sealed class PayTable
{
    private readonly int[,] pays;

    /// <param name="pays">By symbol (row 0 is 01) and run (two, three, four, five).</param>
    public PayTable(int[,] pays)
    {
        if (pays.GetLength(0) != 9 || pays.GetLength(1) != 4)
        {
            throw new ArgumentException("A pay table has a row for each of the nine paying symbols and a column for each run.", nameof(pays));
        }

        this.pays = pays;
    }

    /// <summary>`MatchFive`, `MatchFour`, `MatchThree` and `MatchTwo` prizes of the symbol.</summary>
    public int Prize(Symbol symbol, int run) => HasEntry(symbol, run) ? pays[symbol.Id - 1, run - 2] : 0;

    /// <summary>Whether a run of this length of the symbol pays at all.</summary>
    public static bool HasEntry(Symbol symbol, int run) => run switch
    {
        >= 3 and <= 5 => symbol.Id is >= 1 and <= 9,
        2 => symbol.Id is >= 1 and <= 4,
        _ => false,
    };
}
