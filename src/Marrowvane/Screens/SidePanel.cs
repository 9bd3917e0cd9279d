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
    private const float Ratio = 1.78f;
    private const float Across = 0.8936f;
    private const float Up = 0.9185f;

    /// <summary>The panel's x, in single precision in the order the placement has always used; stores the switch in <paramref name="fit"/>.</summary>
    public static float X(ScreenFit fit, Vector2 screen, float multiplier)
    {
        fit.useMultiplier = (double)fit.widthOheight > 1.8 ? 1 : 0;
        var width = screen.X;
        return (fit.useMultiplier * (((Ratio - fit.widthOheight) * multiplier) * width)) + (width * Across);
    }

    /// <summary>Moves the panel to its place near the top right.</summary>
    public static void Place(SceneObject panel, ScreenFit fit, Vector2 screen, float multiplier) =>
        panel.Position = new Vector3(X(fit, screen, multiplier), screen.Y * Up, 0);
}
