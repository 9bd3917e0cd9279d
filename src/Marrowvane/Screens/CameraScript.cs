using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>
/// Fits the game to the screen once, when the scene starts: the camera shows the whole 17 × 10
/// scene area, the control columns go to the right-hand side and the free-coins button is placed
/// as a side panel. On screens narrower than the scene area the canvases shrink with the world,
/// so that what is laid out around the reels stays where the reels are.
/// </summary>
public sealed class CameraScript(IReadOnlyList<SceneObject> controlCanvases, SceneObject freeCoinsButton) : Behaviour
{
    /// <summary>Reference pixels per world unit of the canvases.</summary>
    private const float PixelsPerUnit = 72;

    /// <summary>The width of the scene area, in world units, that every screen shows whole.</summary>
    public float sceneWidth { get; init; } = 17;

    /// <summary>The height of the scene area, in world units.</summary>
    public float sceneHeight { get; init; } = 10;

    /// <summary>The side-panel multiplier of the free-coins button.</summary>
    public float multiplier { get; init; }

    /// <summary>The screen's width over its height as found at start.</summary>
    public float widthOheight { get; private set; }

    /// <summary>1 when the screen is wide enough for the multiplier to pull the free-coins button in; else 0.</summary>
    public float useMultiplier { get; private set; }

    /// <summary>
    /// How much the canvases shrink on this screen: 1 unless the camera shows the scene area's full
    /// width, and then as much as the world shrinks, since canvases are laid out at 72 pixels a unit.
    /// </summary>
    public static float CanvasFit(Vector2 screen, float sceneWidth = 17) =>
        MathF.Min(1, screen.X / (sceneWidth * PixelsPerUnit) / (screen.Y / Canvas.ReferenceHeight));

    protected override void Start()
    {
        var screen = Tree.ScreenSize;
        float w = (int)screen.X;
        float h = (int)screen.Y;
        widthOheight = w / h;

        var a = sceneWidth * h / w * 0.5f;
        var b = sceneHeight * 0.5f;
        if (Tree.FindLive<Camera>() is { } camera && a != b)
        {
            camera.OrthographicSize = MathF.Max(a, b);
        }

        FitCanvases(screen);
        foreach (var canvas in controlCanvases)
        {
            canvas.Position = new Vector3(w * SidePanel.Across, canvas.Position.Y, 0);
        }

        useMultiplier = SidePanel.Switch(widthOheight);
        PlaceInScreenPixels(freeCoinsButton, SidePanel.X(useMultiplier, widthOheight, w, multiplier));
    }

    /// <summary>Shrinks every canvas with the world on narrow screens.</summary>
    private void FitCanvases(Vector2 screen)
    {
        var shrink = new Vector3(CanvasFit(screen, sceneWidth), CanvasFit(screen, sceneWidth), 1);
        foreach (var root in Tree.Roots)
        {
            Shrink(root, shrink);
        }
    }

    // A canvas inside another starts its own layer, so each one is scaled by itself.
    private static void Shrink(SceneObject obj, Vector3 shrink)
    {
        if (obj.Get<Canvas>() is not null)
        {
            obj.Scale = shrink;
        }

        foreach (var child in obj.Children)
        {
            Shrink(child, shrink);
        }
    }

    /// <summary>The whole screen in the reference pixels of a canvas fitted to it: what a picture must span to cover it.</summary>
    public static Vector2 ReferenceScreen(Vector2 screen) => screen / (screen.Y / Canvas.ReferenceHeight * CanvasFit(screen));

    /// <summary>Moves a control that lies on a canvas to the given screen x, keeping its height.</summary>
    private static void PlaceInScreenPixels(SceneObject control, float x)
    {
        var canvas = control.Parent ?? control;
        var pixels = canvas.Tree.ScreenSize.Y / Canvas.ReferenceHeight * canvas.Scale.X;
        control.Position = control.Position with { X = (x - canvas.Position.X) / pixels, Z = 0 };
    }
}
