using System.Numerics;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// Places a column of controls at the right of the screen, in screen pixels. On screens wider
/// than 1.8 : 1 the multiplier pulls it in by (ratio − 1.78) × multiplier × width.
/// </summary>
public static class SidePanel
{
    /// <summary>Where a column stands across the screen, as a share of its width, before any pulling in.</summary>
    public const float Across = 0.8936f;

    /// <summary>Where a column stands up the screen, as a share of its height.</summary>
    public const float Up = 0.9185f;

    private const float Ratio = 1.78f;

    /// <summary>The panel's x, in single precision in the order the placement has always used; stores the switch in <paramref name="fit"/>.</summary>
    public static float X(ScreenFit fit, Vector2 screen, float multiplier)
    {
        fit.useMultiplier = Switch(fit.widthOheight);
        return X(fit.useMultiplier, fit.widthOheight, screen.X, multiplier);
    }

    /// <summary>`useMultiplier`: 1 on screens wider than 1.8 : 1, where the multiplier pulls the panel in; else 0.</summary>
    public static float Switch(float widthOheight) => (double)widthOheight > 1.8 ? 1 : 0;

    /// <summary>The panel's x in screen pixels on a screen of this width and shape.</summary>
    public static float X(float useMultiplier, float widthOheight, float width, float multiplier) =>
        (useMultiplier * (((Ratio - widthOheight) * multiplier) * width)) + (width * Across);

    /// <summary>Moves the panel to its place near the top right.</summary>
    public static void Place(SceneObject panel, ScreenFit fit, Vector2 screen, float multiplier) =>
        panel.Position = new Vector3(X(fit, screen, multiplier), screen.Y * Up, 0);
}
