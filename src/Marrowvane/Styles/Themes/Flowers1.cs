/*
 * Holds the data of the meadow flower theme, from which a Theme makes one unpaired style.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Wild flowers of the meadow.</summary>
internal static class Flowers1
{
    /// <summary>
    /// The lone entry in Styles makes Theme choose Variant.Single, so the ten symbols are numbered
    /// 01 to 10 with no a or b.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "x1flowers",
        Styles: [new(15, "x1flowers")],
        Folder: "flowers1",
        Title: "Flower",
        Symbols: ["01-flower-basket", "02-poppy", "03-butterfly", "04-bumblebee", "05-daisy", "06-cornflower", "07-clover", "08-buttercup", "09-foxglove", "10-pemmick"],
        Backgrounds: ["1-meadow-hillside", "2-country-lane", "3-brook-at-dawn"],
        Colours: [Color.Hex("#c8f0a8"), Color.Hex("#fff0b8"), Color.Hex("#ffc8d8")],
        Tint: Color.Hex("#f2ffe8"),
        Flash: [Color.Hex("#ff4a2e"), Color.Hex("#9be86a")]);
}
