/*
 * Supplies the fixed data of the Science theme, created once, which styles 12 and 28 share.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Laboratory and observatory.</summary>
internal static class Science
{
    /// <summary>
    /// Colours pair with Backgrounds by index, so both lists must stay in step. The four unlettered
    /// symbols plus six a or b ones give each style ten.
    /// </summary>
    public static ThemeData Data { get; } = new(
        Name: "Science",
        Styles: [new(12, "Sciencea"), new(28, "Scienceb")],
        Folder: "science",
        Title: "Helix",
        Symbols: ["01-helix", "02-atom", "03-rocket", "04a-microscope", "04b-telescope", "05a-flask", "05b-planet", "06a-test-tubes", "06b-crystal", "07a-magnet", "07b-gear", "08a-light-bulb", "08b-magnifier", "09a-beaker", "09b-battery", "10-pemmick"],
        Backgrounds: ["1-laboratory", "2-observatory", "3-space"],
        Colours: [Color.Hex("#b8f4ff"), Color.Hex("#e4dcff"), Color.Hex("#ffe0c4")],
        Tint: Color.Hex("#f2f0ff"),
        Flash: [Color.Hex("#9a4cf0"), Color.Hex("#4ae0f0")]);
}
