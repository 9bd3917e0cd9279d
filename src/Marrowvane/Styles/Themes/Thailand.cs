/*
 * Supplies the fixed data of the Thailand theme, created once, which styles 14 and 30 share.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Markets, temples and islands.</summary>
internal static class Thailand
{
    /// <summary>
    /// Each background's text colour sits at the same index in Colours, so the beach takes #c8f6ff.
    /// A symbol without a letter serves both styles, and 04 to 09 need an a and a b.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Thailand",
        Styles: [new(14, "Thailanda"), new(30, "Thailandb")],
        Folder: "thailand",
        Title: "Durian",
        Symbols: ["01-durian", "02-elephant", "03-tuk-tuk", "04a-long-tail-boat", "04b-parrot", "05a-mango", "05b-silk-umbrella", "06a-pad-thai", "06b-orchid", "07a-rambutan", "07b-kite", "08a-dragon-fruit", "08b-water-lily", "09a-coconut", "09b-betta-fish", "10-pemmick"],
        Backgrounds: ["1-floating-market", "2-limestone-beach", "3-rice-terraces"],
        Colours: [Color.Hex("#d8fff0"), Color.Hex("#c8f6ff"), Color.Hex("#f0ffc8")],
        Tint: Color.Hex("#f4ffe8"),
        Flash: [Color.Hex("#8cc63a"), Color.Hex("#ffd23c")]);
}
