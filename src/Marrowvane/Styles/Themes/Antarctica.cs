using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles.Themes;

/// <summary>Ice and aurora. Its two styles are placeholders: they have no symbols and are never offered.</summary>
internal static class Antarctica
{
    public static ThemeData Data { get; } = new(
        Name: "Antarctica",
        Styles: [new(2, "Antarcticaa"), new(19, "Antarcticab")],
        Folder: "antarctica",
        Title: "Antarctica",
        Symbols: [],
        Backgrounds: ["1-ice-shelf", "2-aurora-night", "3-mountain-sunrise"],
        Colours: [Color.Hex("#d8f0ff"), Color.Hex("#b8ffd8"), Color.Hex("#ffe0c8")],
        Tint: Color.Hex("#f0f8ff"),
        Flash: [Color.Hex("#8ad8ff"), Color.Hex("#c8a8ff")]);
}
