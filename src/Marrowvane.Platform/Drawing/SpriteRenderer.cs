namespace Marrowvane.Platform.Drawing;

/// <summary>A picture in the world, in world units.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? Sprite { get; set; }

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }
}
