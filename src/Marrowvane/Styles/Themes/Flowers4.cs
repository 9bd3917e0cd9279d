/*
 * Carries the spring bulb theme's data, which yields one style without a partner.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Spring bulbs.</summary>
internal static class Flowers4
{
    /// <summary>
    /// The number 31 serves as an array index, as in StyleScreenParts.Entry, which reads
    /// Entries[31], so two styles must not share a number.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "x4flowers",
        Styles: [new(31, "x4flowers")],
        Folder: "flowers4",
        Title: "Flower",
        Symbols: ["01-tulips", "02-daffodil", "03-robin", "04-hyacinth", "05-iris", "06-crocus", "07-grape-hyacinth", "08-snowdrop", "09-bulb", "10-pemmick"],
        Backgrounds: ["1-tulip-fields", "2-bluebell-wood", "3-cottage-border"],
        Colours: [Color.Hex("#fff1a0"), Color.Hex("#d6d0ff"), Color.Hex("#d4f5a8")],
        Tint: Color.Hex("#fffbe8"),
        Flash: [Color.Hex("#ffe14a"), Color.Hex("#b98ae8")]);
}
