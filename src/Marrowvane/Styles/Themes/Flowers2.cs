/*
 * Provides the rose garden theme's fixed data for a Theme with one style.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>The rose garden.</summary>
internal static class Flowers2
{
    /// <summary>
    /// The title "Flower" also stands on the other flower themes, so it can't identify this one;
    /// the name x2flowers and the number 16 do.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "x2flowers",
        Styles: [new(16, "x2flowers")],
        Folder: "flowers2",
        Title: "Flower",
        Symbols: ["01-rose", "02-peony", "03-garden-urn", "04-dove", "05-rosebud", "06-camellia", "07-watering-can", "08-rose-hip", "09-lavender", "10-pemmick"],
        Backgrounds: ["1-rose-arches", "2-pergola-walk", "3-walled-garden"],
        Colours: [Color.Hex("#ffd0dc"), Color.Hex("#ffe6c0"), Color.Hex("#f6ecd8")],
        Tint: Color.Hex("#fff0f2"),
        Flash: [Color.Hex("#d81e4a"), Color.Hex("#ffc0d0")]);
}
