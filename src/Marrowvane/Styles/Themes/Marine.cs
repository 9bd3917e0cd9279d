/*
 * Describes the sea theme for a Theme to build its two styles and background sprites from.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Life in the sea.</summary>
internal static class Marine
{
    /// <summary>
    /// Style names act as keys: a change records "MarineLifea" in styleSelect and StartPendingSetUp
    /// finds the style by it, so a name must be unique among all themes.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "MarineLife",
        Styles: [new(9, "MarineLifea"), new(26, "MarineLifeb")],
        Folder: "marine",
        Title: "Ocean",
        Symbols: ["01-whale", "02-octopus", "03-turtle", "04a-dolphin", "04b-otter", "05a-clownfish", "05b-seahorse", "06a-crab", "06b-pufferfish", "07a-starfish", "07b-jellyfish", "08a-shell", "08b-coral", "09a-anchor", "09b-oyster", "10-pemmick"],
        Backgrounds: ["1-coral-reef", "2-kelp-forest", "3-lagoon"],
        Colours: [Color.Hex("#bfefff"), Color.Hex("#c8ffd8"), Color.Hex("#fff2b0")],
        Tint: Color.Hex("#eefbff"),
        Flash: [Color.Hex("#2ec8e8"), Color.Hex("#fff07a")]);
}
