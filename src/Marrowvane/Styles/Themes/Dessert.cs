/*
 * Supplies the names, pictures and colours of the sweets theme, which a Theme uses to make its
 * paired styles.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Cakes, ices and sweets.</summary>
internal static class Dessert
{
    /// <summary>
    /// StyleSelect compares a style's name with "Dessertb" to leave the loading overlay down, so
    /// renaming it here alone would make that button raise the overlay.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Dessert",
        Styles: [new(4, "Desserta"), new(21, "Dessertb")],
        Folder: "dessert",
        Title: "Gelato",
        Symbols: ["01-cake", "02-gelato", "03-cupcake", "04a-donut", "04b-lollipop", "05a-macarons", "05b-candy", "06a-cherries", "06b-chocolate", "07a-pudding", "07b-ice-lolly", "08a-jelly", "08b-gummy-bear", "09a-cookie", "09b-waffle", "10-pemmick"],
        Backgrounds: ["1-candy-hills", "2-patisserie-counter", "3-ice-cream-parlour"],
        Colours: [Color.Hex("#ffd8ee"), Color.Hex("#fff0c8"), Color.Hex("#d4e8ff")],
        Tint: Color.Hex("#fff0f6"),
        Flash: [Color.Hex("#ff6aa8"), Color.Hex("#fff0a0")]);
}
