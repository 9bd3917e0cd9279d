using System.Numerics;

namespace Marrowvane.Platform.Drawing;

/// <summary>One drawable as it lands on the screen, in pixels from the top left.</summary>
public struct DrawItem
{
    public Drawable Drawable;

    public Vector2 Center;

    public Vector2 Size;

    /// <summary>Degrees, clockwise on the screen.</summary>
    public float Rotation;

    /// <summary>The clipping rectangle: left, top, right, bottom.</summary>
    public Vector4 Clip;

    /// <summary>Scale from the drawable's own units to pixels, for letter heights.</summary>
    public float PixelsPerUnit;

    internal int Layer;
    internal int CanvasOrder;
    internal int Sequence;

    public readonly bool Contains(Vector2 point)
    {
        var half = Size / 2;
        return point.X >= Center.X - half.X && point.X <= Center.X + half.X
            && point.Y >= Center.Y - half.Y && point.Y <= Center.Y + half.Y
            && point.X >= Clip.X && point.X <= Clip.Z && point.Y >= Clip.Y && point.Y <= Clip.W;
    }

    /// <summary>Whether any of it lies inside its clip and the screen.</summary>
    public readonly bool IsOnScreen(Vector2 screen)
    {
        var half = Size / 2;
        var left = MathF.Max(Center.X - half.X, MathF.Max(Clip.X, 0));
        var right = MathF.Min(Center.X + half.X, MathF.Min(Clip.Z, screen.X));
        var top = MathF.Max(Center.Y - half.Y, MathF.Max(Clip.Y, 0));
        var bottom = MathF.Min(Center.Y + half.Y, MathF.Min(Clip.W, screen.Y));
        return left < right && top < bottom;
    }
}
