using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Styles;

/// <summary>
/// Keeps the style screen up once a change has been set up, until the host has drawn the background
/// that the play screen is to show, so that the reels never come up on a bare ground while their
/// scenery is still being made. It holds a second at most, and then what is ready shows. Where
/// nothing says what it has drawn, it holds nothing.
/// </summary>
public sealed class SceneryHold
{
    /// <summary>The longest hold, in ticks.</summary>
    public const int MostTicks = DrawnHold.MostTicks;

    private readonly IReadOnlyList<SceneObject> backgrounds;
    private readonly DrawnHold hold;

    public SceneryHold(Layout layout, IReadOnlyList<SceneObject> backgrounds)
    {
        this.backgrounds = backgrounds;
        hold = new DrawnHold(layout, SceneryDrawn);
    }

    /// <summary>Asked once a tick while a set-up change waits to be shown: true while the style screen is to stay.</summary>
    public bool Holds() => hold.Holds();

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
