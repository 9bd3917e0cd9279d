/*
 * Defines the pond theme's pictures, colours and single style as constant data for a Theme.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>The pond and the marsh.</summary>
internal static class Flowers5
{
    /// <summary>
    /// The first background and colour have an extra use: StyleSetUp.ShowAtStart, given this style,
    /// shows 1-lily-pond-bridge with labels in #b8f0e6, without a draw.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "x5flowers",
        Styles: [new(32, "x5flowers")],
        Folder: "flowers5",
        Title: "Flower",
        Symbols: ["01-water-lily", "02-frog", "03-heron", "04-goldfish", "05-dragonfly", "06-water-iris", "07-water-hyacinth", "08-cattail", "09-pond-snail", "10-pemmick"],
        Backgrounds: ["1-lily-pond-bridge", "2-misty-marsh-dawn", "3-moonlit-fireflies"],
        Colours: [Color.Hex("#b8f0e6"), Color.Hex("#ffd6e4"), Color.Hex("#c8dcff")],
        Tint: Color.Hex("#eefaf6"),
        Flash: [Color.Hex("#3fd0c0"), Color.Hex("#ffb4d0")]);
}
