using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// A picture in a gold rim with round corners, such as a style's scenery on its card. The picture
/// is cut to a rectangle whose corners lie inside the rim's rounded outer edge and whose sides lie
/// outside its opening; the rim, drawn over it, hides the rest. So the picture fills the opening
/// and shows nowhere past the rim, not even at the corners.
/// </summary>
public static class PictureWindow
{
    private static readonly Sprite Rim = new("ui/card-window.svg", 40, 200, 200);

    /// <summary>
    /// How far inside the rim's outer edge the cut runs, as a share of the rim's height (its picture
    /// is 200 units high and drawn to the height): past the 1 unit of its outer edge and the 8.5 by
    /// which its rounding of 29 comes inside a square corner, and short of its opening, 13 in.
    /// </summary>
    private const float Inset = 11f / 200;

    /// <summary>
    /// Makes the rim <c><paramref name="name"/>Rim</c>, drawn at <paramref name="order"/> + 1, and returns
    /// the object <c><paramref name="name"/>Window</c>, at its centre, whose children show only where
    /// the rim lets them: the picture goes there, drawn at <paramref name="order"/>.
    /// </summary>
    public static SceneObject Open(Kit kit, SceneObject parent, string name, float x, float y, float width, float height, int order)
    {
        var window = kit.Node(name + "Window", parent, x, y);
        var inset = 2 * Inset * height;
        window.Add(new ClipRect { Size = new Vector2(width - inset, height - inset) });
        kit.Image(name + "Rim", parent, Rim, x, y, width, height, order: order + 1).RaycastTarget = false;
        return window;
    }
}
