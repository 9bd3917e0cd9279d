using Marrowvane.Platform.Drawing;
using Marrowvane.Screens;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene;

/// <summary>Puts the style tints on the sprites that take them: the reels' backdrop follows every change, win-shower coins take theirs when made.</summary>
internal static class TintScene
{
    public static void Build(Kit kit, GameState state, PlayScreen play)
    {
        var tints = new StyleTints([.. Theme.All.Select(theme => theme.Data.Tint)]);
        var backdrop = kit.Tree.Require("ReelBackdrop");
        backdrop.Add(new SpawnAdjust2(state.Style, state.Tints, tints, backdrop.Require<SpriteRenderer>()));
        foreach (var coin in play.View.LineCoins)
        {
            // They are made above the screen: the slide brings them quickly into view.
            coin.Add(new SpawnAdjust(state.Style, state.Tints, tints));
        }
    }
}
