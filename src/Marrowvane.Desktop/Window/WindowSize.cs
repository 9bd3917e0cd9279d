using System.Numerics;

namespace Marrowvane.Desktop.Window;

/// <summary>The window's sizes: the one it opens at when none is asked for, and the largest it may take.</summary>
public static class WindowSize
{
    /// <summary>The size the game is drawn for; a window is never opened larger unless asked to.</summary>
    public static Vector2 Largest { get; } = new(1280, 720);

    /// <summary>The most pixels a side may have: a window's own pixels at 16,000 a side take gigabytes.</summary>
    public const int Limit = 7680;

    /// <summary>The largest size of the game's shape (16:9), no larger than <see cref="Largest"/>, that fits the space.</summary>
    public static Vector2 Fitting(Vector2 space)
    {
        var width = MathF.Floor(MathF.Min(Largest.X, MathF.Min(space.X, space.Y * Largest.X / Largest.Y)));
        return new Vector2(width, MathF.Floor(width * Largest.Y / Largest.X));
    }
}
