/*
 * Flattens the themes into their styles once, then derives from that list a second ordering and
 * two lookup tables that share its Style objects. Static fields initialise in textual order, so
 * Themes must stay above ByNumber, and ByNumber above the three built from it. The static members
 * of Style read these lists.
 */
using Marrowvane.Styles.Themes;

namespace Marrowvane.Styles;

/// <summary>The twenty themes and their 33 styles, fixed for the whole run.</summary>
internal static class Catalogue
{
    /// <summary>Theme order: it numbers the backgrounds and colours, and orders the bonus flashes.</summary>
    public static readonly IReadOnlyList<Theme> Themes =
    [
        new(0, Africa.Data, "Af", 6),
        new(1, Antarctica.Data, null, null),
        new(2, Camping.Data, "Ca", 7),
        new(3, Dessert.Data, "De", 12),
        new(4, Farming.Data, "Fa", 1),
        new(5, Germany.Data, "Ge", 5),
        new(6, History.Data, "Hi", 7),
        new(7, Japan.Data, "Ja", 2),
        new(8, Marine.Data, "Ma", 0),
        new(9, Mexico.Data, "Me", 1),
        new(10, Robots.Data, "Ro", 15),
        new(11, Science.Data, "Sc", 11),
        new(12, Spain.Data, "Sp", 4),
        new(13, Thailand.Data, "Th", 2),
        new(14, Flowers1.Data, "X1", 9),
        new(15, Flowers2.Data, "X2", 9),
        new(16, Flowers3.Data, "X3", 9),
        new(17, Flowers4.Data, "X4", 9),
        new(18, Flowers5.Data, "X5", 9),
        new(19, Flowers6.Data, "X6", 9),
    ];

    /// <summary>
    /// Style.Numbered reads index number - 1, so style 33 must sit at index 32: the numbers may
    /// have no gap or repeat.
    /// </summary>
    public static readonly IReadOnlyList<Style> ByNumber =
        [.. Themes.SelectMany(t => t.Styles).OrderBy(s => s.Number)];

    /// <summary>
    /// Comparing character codes keeps StepTable's write order the same under every culture.
    /// </summary>
    public static readonly IReadOnlyList<Style> InStyleOrder =
        [.. ByNumber.OrderBy(s => s.Name, StringComparer.Ordinal)];

    /// <summary>
    /// A repeated name would make ToDictionary throw and the class fail to initialise.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Style> ByName =
        ByNumber.ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>
    /// Ids end in the style's number, so they are unique as long as the numbers are.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Style> ById =
        ByNumber.ToDictionary(s => s.Id, StringComparer.Ordinal);
}
