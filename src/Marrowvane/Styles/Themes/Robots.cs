/*
 * Supplies the machine theme's data to a Theme that has one style and no partner for it.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Robots and machines; a theme of one style.</summary>
internal static class Robots
{
    /// <summary>
    /// A second entry in Styles would turn number 11 from Variant.Single into Variant.A and make
    /// IsPaired true, while these symbol names have no letters.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "RobotsAndroid",
        Styles: [new(11, "RobotsAndroid")],
        Folder: "robots",
        Title: "Robots",
        Symbols: ["01-robot", "02-robot-dog", "03-drone", "04-robot-arm", "05-gear", "06-bolt", "07-battery", "08-chip", "09-spring", "10-pemmick"],
        Backgrounds: ["1-factory-line", "2-neon-city", "3-space-station"],
        Colours: [Color.Hex("#ffe08a"), Color.Hex("#8af4ff"), Color.Hex("#c8dcff")],
        Tint: Color.Hex("#eef4ff"),
        Flash: [Color.Hex("#3ad0ff"), Color.Hex("#ffd23a")]);
}
