using System.Numerics;

namespace Marrowvane.Desktop.Window;

/// <summary>A rectangle of the desktop in pixels: a monitor, or the part of it left to windows.</summary>
public readonly record struct ScreenArea(Vector2 Corner, Vector2 Size)
{
    /// <summary>The corner opposite <see cref="Corner"/>.</summary>
    public Vector2 End => Corner + Size;

    /// <summary>The part that both areas cover; its size is zero or less on a side where they do not meet.</summary>
    public ScreenArea Overlap(ScreenArea other)
    {
        var corner = Vector2.Max(Corner, other.Corner);
        return new ScreenArea(corner, Vector2.Min(End, other.End) - corner);
    }
}
