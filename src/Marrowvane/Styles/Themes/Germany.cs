/*
 * Sets out the Germany theme's content, from which a Theme builds a pair of styles and three
 * background sprites.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Castles, forests and old towns.</summary>
internal static class Germany
{
    /// <summary>
    /// StyleStrips searches style numbers upwards and takes the first active strip, so if the
    /// strips of 6 and 23 were both on, and none lower, Germanya's pictures would show.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Germany",
        Styles: [new(6, "Germanya"), new(23, "Germanyb")],
        Folder: "germany",
        Title: "Wunderbar",
        Symbols: ["01-castle", "02-nutcracker", "03-cuckoo-clock", "04a-black-forest-cake", "04b-half-timbered-house", "05a-pretzel", "05b-cogwheel", "06a-gingerbread-heart", "06b-edelweiss", "07a-lemonade-stein", "07b-tuba", "08a-alpine-hat", "08b-marzipan-pig", "09a-accordion", "09b-toy-train", "10-pemmick"],
        Backgrounds: ["1-rhine-valley", "2-old-town-square", "3-alpine-meadow"],
        Colours: [Color.Hex("#ffe2b8"), Color.Hex("#ffd870"), Color.Hex("#c8ecff")],
        Tint: Color.Hex("#fff4e8"),
        Flash: [Color.Hex("#ffd23c"), Color.Hex("#e02a36")]);
}
