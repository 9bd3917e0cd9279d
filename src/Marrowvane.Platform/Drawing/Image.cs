namespace Marrowvane.Platform.Drawing;

/// <summary>A picture on a canvas. It catches presses unless told not to.</summary>
public sealed class Image : Drawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Catches presses even where it draws nothing.</summary>
    public bool RaycastTarget { get; set; } = true;

    public bool FlipX { get; set; }

    public override bool CatchesPointer => RaycastTarget;
}
