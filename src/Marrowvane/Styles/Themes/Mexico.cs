/*
 * Holds the Mexico theme's fixed content, the source of a Theme's paired styles and backgrounds.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Desert, plaza and hacienda.</summary>
internal static class Mexico
{
    /// <summary>
    /// The title "Pepper" is only display text, whereas Theme.Name and ToString give "Mexico", so
    /// the title can change without touching lookups by name.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Mexico",
        Styles: [new(10, "Mexicoa"), new(27, "Mexicob")],
        Folder: "mexico",
        Title: "Pepper",
        Symbols: ["01-sombrero", "02-chili", "03-guitar", "04a-pinata", "04b-hummingbird", "05a-maracas", "05b-avocado", "06a-cactus", "06b-agave", "07a-taco", "07b-axolotl", "08a-pottery", "08b-butterfly", "09a-bunting", "09b-poncho", "10-pemmick"],
        Backgrounds: ["1-mesa-desert", "2-village-plaza", "3-hacienda-sunset"],
        Colours: [Color.Hex("#ffe0b0"), Color.Hex("#d0f8b8"), Color.Hex("#ffc8a0")],
        Tint: Color.Hex("#fff2e0"),
        Flash: [Color.Hex("#ff4a2a"), Color.Hex("#ffd23a")]);
}
