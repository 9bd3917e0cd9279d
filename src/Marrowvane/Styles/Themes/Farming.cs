/*
 * Gives the farming theme its content as plain data; a Theme makes the styles and sprites out of
 * it.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Farming and gardening.</summary>
internal static class Farming
{
    /// <summary>
    /// Folder and file names form the art's path, so they must match it: the first background loads
    /// from themes/farming/backgrounds/1-farm-fields.svg, although the theme's name is
    /// "FarmingGardening".
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "FarmingGardening",
        Styles: [new(5, "FarmingGardeninga"), new(22, "FarmingGardeningb")],
        Folder: "farming",
        Title: "Homestead",
        Symbols: ["01-barn", "02-tractor", "03-beehive", "04a-rooster", "04b-sheep", "05a-cow", "05b-pumpkin", "06a-pig", "06b-wheelbarrow", "07a-watering-can", "07b-eggplant", "08a-egg-basket", "08b-radish", "09a-seed-packet", "09b-milk-churn", "10-pemmick"],
        Backgrounds: ["1-farm-fields", "2-vegetable-garden", "3-orchard"],
        Colours: [Color.Hex("#fff1b8"), Color.Hex("#d8f5a8"), Color.Hex("#ffd2b0")],
        Tint: Color.Hex("#fff6e4"),
        Flash: [Color.Hex("#ffcc33"), Color.Hex("#e8452e")]);
}
