/*
 * Keeps the data of the ruins and relics theme in one record, ready for a Theme to build two
 * styles from.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Ruins, relics and treasure.</summary>
internal static class History
{
    /// <summary>
    /// The initialiser runs once, so every read returns the same record; written with an arrow
    /// instead, the property would build new lists and colours at each read.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "History",
        Styles: [new(7, "Historya"), new(24, "Historyb")],
        Folder: "history",
        Title: "Ancient",
        Symbols: ["01-crown", "02-treasure-chest", "03-crested-helmet", "04a-round-shield", "04b-column-capital", "05a-amphora", "05b-sundial", "06a-laurel-wreath", "06b-quill-and-ink", "07a-silver-coins", "07b-map", "08a-scroll", "08b-oil-lamp", "09a-mosaic", "09b-hourglass", "10-pemmick"],
        Backgrounds: ["1-temple-ruins", "2-desert-dig", "3-old-harbour"],
        Colours: [Color.Hex("#ffd89a"), Color.Hex("#fff0c0"), Color.Hex("#c8d4ff")],
        Tint: Color.Hex("#fff0dc"),
        Flash: [Color.Hex("#ffc42e"), Color.Hex("#a040e0")]);
}
