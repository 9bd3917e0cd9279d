/*
 * Provides the Japan theme's data, which a Theme expands into two styles and its background
 * sprites.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Blossom, koi and lanterns.</summary>
internal static class Japan
{
    /// <summary>
    /// Keep exactly three backgrounds, as Theme.BackgroundsEach expects: a fourth would have k = 3
    /// and the number 3t+4, which is the next theme's first.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Japan",
        Styles: [new(8, "Japana"), new(25, "Japanb")],
        Folder: "japan",
        Title: "Samurai",
        Symbols: ["01-helmet", "02-koi", "03-lucky-cat", "04a-fan", "04b-pagoda", "05a-lantern", "05b-doll", "06a-bonsai", "06b-mountain", "07a-crane", "07b-teapot", "08a-blossom", "08b-dumplings", "09a-umbrella", "09b-sushi", "10-pemmick"],
        Backgrounds: ["1-cherry-mountain", "2-koi-garden", "3-lantern-street"],
        Colours: [Color.Hex("#ffd6e6"), Color.Hex("#c8f4ec"), Color.Hex("#ffe2a8")],
        Tint: Color.Hex("#fff0f4"),
        Flash: [Color.Hex("#ff4a6a"), Color.Hex("#ffd24a")]);
}
