using Marrowvane.Platform.Drawing;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>Puts the style tints on the sprites that take them: the reels' backdrop follows every change, win-shower coins take theirs when made.</summary>
internal static class TintScene
{
    /// <summary>Each theme's tint, in theme order: its palette's tint.</summary>
    private static readonly string[] PaletteTints =
    [
        "#fff2e0", "#f0f8ff", "#f4fff0", "#fff0f6", "#fff6e4", "#fff4e8", "#fff0dc", "#fff0f4", "#eefbff", "#fff2e0",
        "#eef4ff", "#f2f0ff", "#fff2e0", "#f4ffe8", "#f2ffe8", "#fff0f2", "#fff4ec", "#fffbe8", "#eefaf6", "#fff1e4",
    ];

    public static void Build(Kit kit, GameState state, PlayScreen play)
    {
        var tints = new StyleTints([.. PaletteTints.Select(Color.Hex)]);
        var backdrop = kit.Tree.Require("ReelBackdrop");
        backdrop.Add(new SpawnAdjust2(state.Style, state.Tints, tints, backdrop.Require<SpriteRenderer>()));
        foreach (var coin in play.View.LineCoins)
        {
            // They are made above the screen: the slide brings them quickly into view.
            coin.Add(new SpawnAdjust(state.Style, state.Tints, tints));
        }
    }
}
