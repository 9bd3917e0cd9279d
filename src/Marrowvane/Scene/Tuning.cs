using Marrowvane.Platform.Drawing;
using Marrowvane.Reels;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>
/// The values that the code leaves to the scene, kept together so that they are tuned in one place:
/// the pay table, the reel strips, the count rule and the token caps. A model of the rules gives
/// these a return of 91 to 99 % at ten lines.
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

    /// <summary>The strips of the reels, reel 1 first, each holding every symbol once; a style may bring its own.</summary>
    public static StripSet Strips { get; } = new(
        Strip.Parse("01 02 03 04 05 06 07 08 09 10"),
        Strip.Parse("05 04 08 09 10 02 01 03 06 07"),
        Strip.Parse("03 02 10 07 05 01 04 08 06 09"),
        Strip.Parse("10 04 07 06 01 02 03 08 05 09"),
        Strip.Parse("10 03 01 02 04 08 07 09 06 05"));

    /// <summary>The rest place on its strip at which each reel stands when the game starts.</summary>
    public static IReadOnlyList<int> StartPlaces { get; } = [0, 3, 6, 2, 5];

    /// <summary>The count rule's limits and the token-cap thresholds.</summary>
    public static SpinBookSettings SpinBook { get; } = new(limitToHundredInsp: [20, 18, 16, 18], max1: 1, max2: 2, max3and4: 6, max5and6: 20);

    /// <summary>The pictures of the ten symbols in the style shown at start.</summary>
    public static SymbolArt StartArt { get; } = new(
        [.. new[] { "01-lion", "02-elephant", "03-giraffe", "04a-zebra", "05a-djembe", "06a-baobab", "07a-necklace", "08a-flamingo", "09a-passion-fruit", "10-pemmick" }
            .Select(name => new Sprite($"themes/africa/symbols/{name}.svg"))]);

    /// <summary>`MatchFive`, `MatchFour`, `MatchThree`, `MatchTwo` prizes: coins per coin of line bet for a run of 2 to 5 of symbols 01 to 09.</summary>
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
