/*
 * Holds the fixed data of the Africa theme, from which a Theme builds its a and b styles and its
 * background sprites.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Savanna, oasis and jungle river.</summary>
internal static class Africa
{
    /// <summary>
    /// The sixteen symbol names make ten pictures for each style: 01 to 03 and 10 serve both, while
    /// 04 to 09 each come once for a and once for b.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Africa",
        Styles: [new(1, "Africaa"), new(18, "Africab")],
        Folder: "africa",
        Title: "Sahara",
        Symbols: ["01-lion", "02-elephant", "03-giraffe", "04a-zebra", "04b-camel", "05a-djembe", "05b-date-palm", "06a-baobab", "06b-rug", "07a-necklace", "07b-lantern", "08a-flamingo", "08b-tagine", "09a-passion-fruit", "09b-scorpion", "10-pemmick"],
        Backgrounds: ["1-savanna-sunset", "2-desert-oasis", "3-jungle-river"],
        Colours: [Color.Hex("#ffd9a0"), Color.Hex("#ffe9b0"), Color.Hex("#c8f5c0")],
        Tint: Color.Hex("#fff2e0"),
        Flash: [Color.Hex("#ff9a2a"), Color.Hex("#ffe070")]);
}
