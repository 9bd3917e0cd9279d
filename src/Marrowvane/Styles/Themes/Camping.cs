/*
 * Describes the camping theme as one read-only record, which a Theme turns into two styles and
 * three background sprites.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Camping, wildlife and the outdoors.</summary>
internal static class Camping
{
    /// <summary>
    /// Position decides the variant: the entry numbered 3 comes first and becomes Variant.A, the
    /// one numbered 20 becomes Variant.B, so swapping them would exchange the variants.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "CampingWildlifeOutdoor",
        Styles: [new(3, "CampingWildlifeOutdoora"), new(20, "CampingWildlifeOutdoorb")],
        Folder: "camping",
        Title: "Explorer",
        Symbols: ["01-grizzly", "02-tent", "03-campfire", "04a-owl", "04b-lantern", "05a-trout", "05b-compass", "06a-toadstool", "06b-backpack", "07a-frog", "07b-marshmallow", "08a-acorn", "08b-binoculars", "09a-butterfly", "09b-boot", "10-pemmick"],
        Backgrounds: ["1-lakeside-dusk", "2-mountain-trail", "3-starry-meadow"],
        Colours: [Color.Hex("#ffd4e6"), Color.Hex("#d4f4d0"), Color.Hex("#dce4ff")],
        Tint: Color.Hex("#f4fff0"),
        Flash: [Color.Hex("#ff8a2a"), Color.Hex("#ffe27a")]);
}
