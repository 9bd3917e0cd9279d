using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// Which objects each set-up step writes, in the order of the writes. The lists are the same for
/// every style; only the values differ (see <see cref="SetUpRule"/>). Together the thirteen lists
/// hold every reference of the seven families once, except the b styles' XX art of symbols 01 to 03,
/// which nothing shows.
/// </summary>
public static class StepTable
{
    public const int Steps = 14;

    /// <summary>The step that draws a background and colours the texts, rather than writing a fixed list.</summary>
    public const int DrawStep = 12;

    // Cell art is written theme by theme in theme order over steps 1 to 10; a paired theme's in its
    // shared-first order, the ten symbols that its a style shows first (b 01–03, a 04–09, b 10) and
    // then the b style's 04–09. Four themes are split between two steps after those first ten.
    private static readonly (int Theme, Part Part)[][] CellArtSteps =
    [
        [],
        [(0, Part.All)],
        [(1, Part.All), (2, Part.FirstTen)],
        [(2, Part.LastSix), (3, Part.All)],
        [(4, Part.All), (5, Part.FirstTen)],
        [(5, Part.LastSix), (6, Part.All)],
        [(7, Part.All), (8, Part.FirstTen)],
        [(8, Part.LastSix), (9, Part.All)],
        [(10, Part.All), (11, Part.All)],
        [(12, Part.All), (13, Part.FirstTen)],
        [(13, Part.LastSix), (14, Part.All), (15, Part.All)],
        [(16, Part.All), (17, Part.All), (18, Part.All), (19, Part.All)],
    ];

    private static readonly Reference[][] Lists = [.. Enumerable.Range(0, Steps + 1).Select(Build)];

    private enum Part
    {
        All,
        FirstTen,
        LastSix,
    }

    /// <summary>The steps in the order a style's set-up routine runs them.</summary>
    public static IReadOnlyList<int> RunOrder { get; } = [11, 14, 13, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12];

    /// <summary>The steps of <c>x6flowers</c> that the reset pass runs before every change, in its order.</summary>
    public static IReadOnlyList<int> ResetOrder { get; } = [14, 13, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    /// <summary>The references that step 1 to 14 writes, in order; step 12 writes no fixed list.</summary>
    public static IReadOnlyList<Reference> Objects(int step) =>
        step is >= 1 and <= Steps && step != DrawStep
            ? Lists[step]
            : throw new ArgumentOutOfRangeException(nameof(step), step, "Steps 1 to 11, 13 and 14 write fixed lists.");

    /// <summary>Every reference that the steps write, once each, steps 1 to 14 in turn.</summary>
    public static IReadOnlyList<Reference> All { get; } = [.. Lists.SelectMany(list => list)];

    /// <summary>
    /// Every scene object that the steps switch, once each in the order first written: what the scene
    /// must hold, the placeholder object included.
    /// </summary>
    public static IReadOnlyList<string> ObjectNames { get; } = [.. All.Select(r => r.Target).Distinct()];

    private static Reference[] Build(int step) => step switch
    {
        0 or DrawStep => [],
        11 => [.. CellArt(step), .. Backgrounds(), .. Examples()],
        14 => [.. Theme.All.Where(t => t.Code is not null).Select(Reference.BonusFlash)],
        13 => [.. XxArt(), .. Style.InStyleOrder.Select(Reference.TokenStrip)],
        1 => [.. ReelStrips(), .. CellArt(step)],
        _ => [.. CellArt(step)],
    };

    private static IEnumerable<Reference> ReelStrips() =>
        Style.InStyleOrder.SelectMany(s => Enumerable.Range(0, Cell.Reels).Select(reel => Reference.ReelStrip(s, reel)));

    private static IEnumerable<Reference> Backgrounds() =>
        Enumerable.Range(1, Theme.All.Count * Theme.BackgroundsEach).Select(Reference.GameBackground);

    /// <summary>Symbol by symbol, the styles in style order; the b styles have none of their own for the shared symbols.</summary>
    private static IEnumerable<Reference> Examples() =>
        Symbol.All.SelectMany(symbol => Style.InStyleOrder
            .Where(s => !(s.Variant == Variant.B && SetUpRule.IsShared(symbol)))
            .Select(s => Reference.Example(s, symbol)));

    /// <summary>Symbols 01 to 09; for 01 to 03 only the a and single styles' art is shown.</summary>
    private static IEnumerable<Reference> XxArt() =>
        Symbol.All.Where(symbol => !symbol.IsCharacter).SelectMany(symbol => Style.InStyleOrder
            .Where(s => !(s.Variant == Variant.B && SetUpRule.IsShared(symbol)))
            .Select(s => Reference.XxArt(s, symbol)));

    private static IEnumerable<Reference> CellArt(int step) =>
        CellArtSteps[step].SelectMany(part => CellArt(Theme.All[part.Theme], part.Part));

    private static IEnumerable<Reference> CellArt(Theme theme, Part part)
    {
        if (!theme.IsPaired)
        {
            return Symbol.All.SelectMany(symbol => Block(theme.Styles[0], symbol));
        }

        var (a, b) = (theme.Styles[0], theme.Styles[1]);
        IEnumerable<Reference> firstTen = [.. Blocks(b, 1, 3), .. Blocks(a, 4, 9), .. Blocks(b, 10, 10)];
        var lastSix = Blocks(b, 4, 9);
        return part switch
        {
            Part.FirstTen => firstTen,
            Part.LastSix => lastSix,
            _ => firstTen.Concat(lastSix),
        };
    }

    private static IEnumerable<Reference> Blocks(Style style, int first, int last) =>
        Enumerable.Range(first, last - first + 1).SelectMany(id => Block(style, new Symbol(id)));

    /// <summary>A symbol's fifteen cells, row by row: Ta, Tb, ... Te, Ma, ... Be.</summary>
    private static IEnumerable<Reference> Block(Style style, Symbol symbol) =>
        Enumerable.Range(0, Cell.Count).Select(i => Reference.CellArt(style, symbol, new Cell(i / Cell.Reels, i % Cell.Reels)));
}
