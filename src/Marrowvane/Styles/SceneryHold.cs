using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Styles;

/// <summary>
/// Keeps the style screen up once a change has been set up, until the host has drawn the background
/// that the play screen is to show, so that the reels never come up on a bare ground while their
/// scenery is still being made. It holds a second at most, and then what is ready shows. Where
/// nothing says what it has drawn, it holds nothing.
/// </summary>
public sealed class SceneryHold(Layout layout, IReadOnlyList<SceneObject> backgrounds)
{
    /// <summary>The longest hold, in ticks.</summary>
    public const int MostTicks = GameClock.TicksPerSecond;

    /// <summary>Ticks held so far for the change under way.</summary>
    private int held;

    /// <summary>Asked once a tick while a set-up change waits to be shown: true while the style screen is to stay.</summary>
    public bool Holds()
    {
        if (held < MostTicks && layout.Drawer is { } drawer && !SceneryDrawn(drawer))
        {
            held++;
            return true;
        }

        held = 0;
        return false;
    }

    private bool SceneryDrawn(IDrawnPictures drawer)
    {
        for (var i = 0; i < backgrounds.Count; i++)
        {
            if (backgrounds[i].ActiveInHierarchy && backgrounds[i].Get<SpriteRenderer>() is { } picture && !drawer.Drawn(picture))
            {
                return false;
            }
        }

        return true;
    }
}
