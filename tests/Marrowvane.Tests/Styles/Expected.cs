/*
 * Serves as the reference that style tests compare against, with Styles as the table from which
 * the rest is derived. References spells out each name the object families hold, and ObjectOf maps
 * a name to the scene object behind it, which lets many Antarctica names fall together on one
 * placeholder. Own builds the set for a single style, borrowing from its partner where the two
 * share art, and passes it through the same mapping. The results are sets, so names that map to
 * one object count once.
 */
namespace Marrowvane.Tests.Styles;

/// <summary>
/// The style catalogue and the families of objects, read straight from the catalogue's tables and
/// written out here by hand, so that what the tests expect does not come from the code they test.
/// </summary>
internal static class Expected
{
    public const string Placeholder = "dummyobject";

    /// <summary>Number, name, variant, partner's number (0 for none), theme index, theme code.</summary>
    public static readonly Row[] Styles =
    [
        new(1, "Africaa", 'a', 18, 0, "Af"),
        new(2, "Antarcticaa", 'a', 19, 1, null),
        new(3, "CampingWildlifeOutdoora", 'a', 20, 2, "Ca"),
        new(4, "Desserta", 'a', 21, 3, "De"),
        new(5, "FarmingGardeninga", 'a', 22, 4, "Fa"),
        new(6, "Germanya", 'a', 23, 5, "Ge"),
        new(7, "Historya", 'a', 24, 6, "Hi"),
        new(8, "Japana", 'a', 25, 7, "Ja"),
        new(9, "MarineLifea", 'a', 26, 8, "Ma"),
        new(10, "Mexicoa", 'a', 27, 9, "Me"),
        new(11, "RobotsAndroid", 's', 0, 10, "Ro"),
        new(12, "Sciencea", 'a', 28, 11, "Sc"),
        new(13, "Spaina", 'a', 29, 12, "Sp"),
        new(14, "Thailanda", 'a', 30, 13, "Th"),
        new(15, "x1flowers", 's', 0, 14, "X1"),
        new(16, "x2flowers", 's', 0, 15, "X2"),
        new(17, "x3flowers", 's', 0, 16, "X3"),
        new(18, "Africab", 'b', 1, 0, "Af"),
        new(19, "Antarcticab", 'b', 2, 1, null),
        new(20, "CampingWildlifeOutdoorb", 'b', 3, 2, "Ca"),
        new(21, "Dessertb", 'b', 4, 3, "De"),
        new(22, "FarmingGardeningb", 'b', 5, 4, "Fa"),
        new(23, "Germanyb", 'b', 6, 5, "Ge"),
        new(24, "Historyb", 'b', 7, 6, "Hi"),
        new(25, "Japanb", 'b', 8, 7, "Ja"),
        new(26, "MarineLifeb", 'b', 9, 8, "Ma"),
        new(27, "Mexicob", 'b', 10, 9, "Me"),
        new(28, "Scienceb", 'b', 12, 11, "Sc"),
        new(29, "Spainb", 'b', 13, 12, "Sp"),
        new(30, "Thailandb", 'b', 14, 13, "Th"),
        new(31, "x4flowers", 's', 0, 17, "X4"),
        new(32, "x5flowers", 's', 0, 18, "X5"),
        new(33, "x6flowers", 's', 0, 19, "X6"),
    ];

    /// <summary>
    /// Fifteen cells, so one symbol's cell art under one style is fifteen objects.
    /// </summary>
    private static readonly string[] Cells =
        ["Ta", "Tb", "Tc", "Td", "Te", "Ma", "Mb", "Mc", "Md", "Me", "Ba", "Bb", "Bc", "Bd", "Be"];

    /// <summary>
    /// Partners share the art of these four symbols, and each piece exists under only one of the
    /// two names: cell art under the b style's, examples and XX objects under the a style's. Symbol
    /// 10 has no XX name in these tables.
    /// </summary>
    private static readonly int[] SharedSymbols = [1, 2, 3, 10];

    private static readonly int[] OwnSymbols = [4, 5, 6, 7, 8, 9];

    /// <summary>
    /// MemberData needs an argument array for each case, hence the one-element arrays.
    /// </summary>
    public static IEnumerable<object[]> AllStyles => Styles.Select(r => new object[] { r.Name });

    /// <summary>
    /// Throws for an unknown name as well as for a duplicate, so a mistyped name fails at once.
    /// </summary>
    public static Row Get(string name) => Styles.Single(r => r.Name == name);

    public static Row Numbered(int n) => Styles.Single(r => r.N == n);

    /// <summary>The references the families hold, by the family table, less the 39 XX objects that nothing shows.</summary>
    public static IEnumerable<string> References()
    {
        // An a style yields 5 reels, 90 cells, 9 XX, 10 examples and 1 strip, 115 names in all; a
        // b style yields 5 + 150 + 6 + 6 + 1 = 168, and a style without a partner 175.
        foreach (var row in Styles)
        {
            foreach (var reel in "abcde")
            {
                yield return row.Name + "row" + reel;
            }

            // Only the a style leaves out the shared symbols here, because their cells are listed
            // under its partner; a style with variant 's' has nobody to borrow from and lists all
            // ten.
            foreach (var nn in row.Variant == 'a' ? OwnSymbols : [.. SharedSymbols, .. OwnSymbols])
            {
                foreach (var cell in Cells)
                {
                    yield return $"x{nn:00}{cell}{row.Name}";
                }
            }

            foreach (var nn in row.Variant == 'b' ? OwnSymbols : [1, 2, 3, .. OwnSymbols])
            {
                yield return $"x{nn:00}XX{row.Name}";
            }

            foreach (var nn in row.Variant == 'b' ? OwnSymbols : [.. SharedSymbols, .. OwnSymbols])
            {
                yield return $"Example{nn:00}{row.Name}";
            }

            yield return "rowS" + row.Name;
        }

        // Partners have the same code, so Distinct keeps one flash for both, and OfType drops the
        // null codes of the Antarctica pair.
        foreach (var code in Styles.Select(r => r.Code).OfType<string>().Distinct())
        {
            yield return "BonusFlash" + code;
        }

        for (var n = 1; n <= 60; n++)
        {
            yield return "gameBackground" + n;
        }
    }

    /// <summary>
    /// The scene object behind a reference: the Antarctica references lead to the placeholder,
    /// all but their token strips and the a style's first example picture.
    /// </summary>
    public static string ObjectOf(string reference) =>
        reference.Contains("Antarctica", StringComparison.Ordinal)
        && !reference.StartsWith("rowS", StringComparison.Ordinal)
        && reference != "Example01Antarcticaa"
            ? Placeholder
            : reference;

    /// <summary>Every scene object the styles switch.</summary>
    public static HashSet<string> Objects() => [.. References().Select(ObjectOf)];

    /// <summary>The style's own objects by the table of own objects, as scene objects; no background.</summary>
    public static HashSet<string> Own(Row s)
    {
        // Null only for 's' styles; the a and b branches below may use partner! because those rows
        // have a partner in the table.
        var partner = s.Partner == 0 ? null : Numbered(s.Partner).Name;
        var own = new List<string>();
        own.AddRange("abcde".Select(reel => s.Name + "row" + reel));

        // Africaa takes symbol 4 from its own name (x04TaAfricaa) but symbol 1 from its partner's
        // (x01TaAfricab).
        IEnumerable<(int Nn, string Under)> cellArt = s.Variant == 'a'
            ? [.. OwnSymbols.Select(nn => (nn, s.Name)), .. SharedSymbols.Select(nn => (nn, partner!))]
            : Enumerable.Range(1, 10).Select(nn => (nn, s.Name));
        own.AddRange(cellArt.SelectMany(a => Cells.Select(cell => $"x{a.Nn:00}{cell}{a.Under}")));

        // Here the borrowing runs the other way: Africab uses x01XXAfricaa, and its examples below
        // follow suit with Example10Africaa.
        IEnumerable<(int Nn, string Under)> xx = s.Variant == 'b'
            ? [.. new[] { 1, 2, 3 }.Select(nn => (nn, partner!)), .. OwnSymbols.Select(nn => (nn, s.Name))]
            : Enumerable.Range(1, 9).Select(nn => (nn, s.Name));
        own.AddRange(xx.Select(a => $"x{a.Nn:00}XX{a.Under}"));

        IEnumerable<(int Nn, string Under)> examples = s.Variant == 'b'
            ? [.. SharedSymbols.Select(nn => (nn, partner!)), .. OwnSymbols.Select(nn => (nn, s.Name))]
            : Enumerable.Range(1, 10).Select(nn => (nn, s.Name));
        own.AddRange(examples.Select(a => $"Example{a.Nn:00}{a.Under}"));

        // Without a code, neither strip nor flash counts as the style's own, even though
        // References lists a strip for it.
        if (s.Code is not null)
        {
            own.Add("rowS" + s.Name);
            own.Add("BonusFlash" + s.Code);
        }

        // For both Antarctica styles the whole list shrinks to two objects, the placeholder and
        // Example01Antarcticaa.
        return [.. own.Select(ObjectOf)];
    }

    /// <summary>
    /// Value equality lets a test build rows from the real catalogue and compare them with Styles
    /// directly.
    /// </summary>
    public sealed record Row(int N, string Name, char Variant, int Partner, int Theme, string? Code);
}
