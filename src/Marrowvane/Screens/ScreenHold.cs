using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>
/// Keeps a screen up while the screens that open under it are still being drawn, so that what
/// shows when it goes is those screens, whole, and not what lay beneath them while their pictures
/// were being made; a second at most unless told otherwise (see <see cref="DrawnHold"/>).
/// </summary>
public sealed class ScreenHold
{
    private readonly DrawnHold hold;

    public ScreenHold(Layout layout, int mostTicks = MostTicks) => hold = new DrawnHold(layout, AllDrawn, mostTicks);

    /// <summary>The longest hold, in ticks, unless told otherwise.</summary>
    public const int MostTicks = DrawnHold.MostTicks;

    /// <summary>The screens whose pictures must have been drawn.</summary>
    public IReadOnlyList<SceneObject> Coming { get; set; } = [];

    /// <summary>Asked once a tick while the screen above waits to go: true while it is to stay.</summary>
    public bool Holds() => hold.Holds();

    private bool AllDrawn(IDrawnPictures drawer)
    {
        for (var i = 0; i < Coming.Count; i++)
        {
            if (Coming[i].ActiveInHierarchy && !Drawn(drawer, Coming[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether every picture shown on the object and below it was drawn wholly; its texts come with the pictures they stand on.</summary>
    private static bool Drawn(IDrawnPictures drawer, SceneObject shown)
    {
        Drawable? picture = shown.Get<Image>() is { Sprite: not null, Enabled: true } image ? image : null;
        picture ??= shown.Get<SpriteRenderer>() is { Sprite: not null, Enabled: true } sprite ? sprite : null;
        if (picture is not null && !drawer.Drawn(picture))
        {
            return false;
        }

        var children = shown.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && !Drawn(drawer, children[i]))
            {
                return false;
            }
        }

        return true;
    }
}
