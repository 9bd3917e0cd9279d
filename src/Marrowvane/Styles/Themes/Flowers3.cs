/*
 * Lists what a Theme needs to present the tropical flowers as a single style.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Tropical flowers.</summary>
internal static class Flowers3
{
    /// <summary>
    /// Colours belong to backgrounds by position, so reorder both lists together: the second
    /// colour, #a8f0ff, is the text colour over 2-tropical-waterfall.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "x3flowers",
        Styles: [new(17, "x3flowers")],
        Folder: "flowers3",
        Title: "Flower",
        Symbols: ["01-hibiscus", "02-bird-of-paradise", "03-hummingbird", "04-orchid", "05-plumeria", "06-heliconia", "07-anthurium", "08-monstera-leaf", "09-passion-flower", "10-pemmick"],
        Backgrounds: ["1-rainforest-canopy", "2-tropical-waterfall", "3-beach-garden"],
        Colours: [Color.Hex("#b8f5c8"), Color.Hex("#a8f0ff"), Color.Hex("#ffc08a")],
        Tint: Color.Hex("#fff4ec"),
        Flash: [Color.Hex("#ff3d8b"), Color.Hex("#2ad8d0")]);
}
