/*
 * Holds the desert bloom theme's data, whose one style also serves as the reset style of
 * StyleSetUp.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Desert blooms.</summary>
internal static class Flowers6
{
    /// <summary>
    /// StyleSetUp looks up "x6flowers" by name and runs its steps before each change, so renaming
    /// it here alone would break the reset pass.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "x6flowers",
        Styles: [new(33, "x6flowers")],
        Folder: "flowers6",
        Title: "Flower",
        Symbols: ["01-saguaro", "02-roadrunner", "03-lizard", "04-prickly-pear", "05-barrel-cactus", "06-desert-marigold", "07-succulent", "08-ocotillo", "09-desert-rose", "10-pemmick"],
        Backgrounds: ["1-mesa-sunset", "2-canyon-bloom", "3-night-desert"],
        Colours: [Color.Hex("#ffc9a0"), Color.Hex("#ffb8b0"), Color.Hex("#e6d0ff")],
        Tint: Color.Hex("#fff1e4"),
        Flash: [Color.Hex("#ff7a5a"), Color.Hex("#a066d8")]);
}
