/*
 * Supplies the fixed data of the Spain theme, created once, which styles 13 and 29 share.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Villages, groves and plazas.</summary>
internal static class Spain
{
    /// <summary>
    /// Colours pair with Backgrounds by index, so reorder them together. Each style gets ten
    /// symbols: 01, 02, 03 and 10, plus its own letter of 04 to 09.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Spain",
        Styles: [new(13, "Spaina"), new(29, "Spainb")],
        Folder: "spain",
        Title: "Bull",
        Symbols: ["01-bull", "02-fan", "03-guitar", "04a-paella", "04b-castle", "05a-orange", "05b-windmill", "06a-churros", "06b-sunflower", "07a-tile", "07b-castanets", "08a-carnation", "08b-olive-branch", "09a-lemonade", "09b-fig", "10-pemmick"],
        Backgrounds: ["1-windmills", "2-white-village", "3-courtyard"],
        Colours: [Color.Hex("#fff0c0"), Color.Hex("#cfeeff"), Color.Hex("#ffe4c8")],
        Tint: Color.Hex("#fff2e0"),
        Flash: [Color.Hex("#e8242c"), Color.Hex("#ffc82a")]);
}
