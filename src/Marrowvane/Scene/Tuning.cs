using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>
/// The values that the scene supplies and the code never writes: the pay table and the limits of
/// the token draw. A model of the rules gives these a return of 91 to 99 % at ten lines.
/// </summary>
public static class Tuning
{
    // Coins per coin of line bet, by symbol (row 0 is 01) and run (two, three, four, five); 0 is no entry.
    // Symbols that pay alike share a column of the pay-table page.
    private static readonly int[,] Pays =
    {
        { 8, 50, 200, 1000 },
        { 5, 20, 60, 200 },
        { 3, 10, 25, 75 },
        { 3, 10, 25, 75 },
        { 0, 5, 10, 25 },
        { 0, 5, 10, 25 },
        { 0, 3, 6, 15 },
        { 0, 3, 6, 15 },
        { 0, 3, 6, 15 },
    };

    /// <summary>`max1`, `max2`, `max3and4`, `max5and6`: token values awarded before the smallest drop out of the draw.</summary>
    public static IReadOnlyList<int> TokenCaps { get; } = [1, 2, 6, 20];

    /// <summary>`limitToHundredInsp1` to `limitToHundredInsp4`.</summary>
    public static IReadOnlyList<int> LimitToHundredInsp { get; } = [20, 18, 16, 18];

    /// <summary>`MatchFive, Four, Three or TwoPrizeNN`: coins per coin of line bet for a run of 2 to 5 of symbols 01 to 09.</summary>
    public static int Prize(Symbol symbol, int run) =>
        symbol.Id is >= 1 and <= 9 && run is >= 2 and <= 5 ? Pays[symbol.Id - 1, run - 2] : 0;

    /// <summary>Whether the pay table has an entry for this run: runs of three to five of 01 to 09, runs of two of 01 to 04.</summary>
    public static bool HasEntry(Symbol symbol, int run) => run switch
    {
        >= 3 and <= 5 => symbol.Id is >= 1 and <= 9,
        2 => symbol.Id is >= 1 and <= 4,
        _ => false,
    };
}
