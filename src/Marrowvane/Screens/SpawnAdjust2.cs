using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>Re-tints a sprite every tick by the style last taken up, so it follows every style change.</summary>
public sealed class SpawnAdjust2(StyleChange style, TintStyles tints, StyleTints colors, Drawable sprite) : Behaviour
{
    /// <summary>The sprite that takes the tint.</summary>
    public Drawable sprite { get; } = sprite;

    protected override void Update()
    {
        tints.SpawnAdjust2Style = style.whichstyleflag;
        colors.Apply(sprite, tints.SpawnAdjust2Style);
    }
}
