using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>Makes a picture or label on its object pulse, in real time, so that it catches the eye.</summary>
public sealed class Blink(Drawable target, double periodSeconds = 1.2) : Behaviour
{
    private readonly Color baseColor = target.Color;

    protected override void Update()
    {
        var phase = Tree.Clock.UnscaledTime / periodSeconds * 2 * Math.PI;
        var alpha = (float)(0.55 + (0.45 * Math.Sin(phase)));
        target.Color = baseColor.WithAlpha(baseColor.A * alpha);
    }
}
