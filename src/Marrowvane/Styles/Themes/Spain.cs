using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Villages, groves and plazas.</summary>
internal static class Spain
{
    public static ThemeData Data { get; } = new(
        Name: "Spain",
        Styles: [new(13, "Spaina"), new(29, "Spainb")],
        Folder: "spain",
        Title: "Bull",
        Symbols: ["01-bull", "02-fan", "03-guitar", "04a-paella", "04b-castle", "05a-orange", "05b-windmill", "06a-churros", "06b-sunflower", "07a-tile", "07b-castanets", "08a-carnation", "08b-olive-branch", "09a-lemonade", "09b-fig", "10-pemmick"],
        // The backgrounds and the palette are not painted yet: these names and colours stand in until they are.
        Backgrounds: ["1-white-village", "2-orange-grove", "3-plaza-mayor"],
        Colours: [Color.Hex("#ffe0a8"), Color.Hex("#ffd0c0"), Color.Hex("#fff4c8")],
        Tint: Color.Hex("#fff2e4"));
}
