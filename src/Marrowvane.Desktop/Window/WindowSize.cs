using System.Numerics;

namespace Marrowvane.Desktop.Window;

/// <summary>The window's sizes: the one it opens at when none is asked for, and the largest it may take.</summary>
public static class WindowSize
{
    /// <summary>The size the game is drawn for; a window is never opened larger unless asked to.</summary>
    public static Vector2 Largest { get; } = new(1280, 720);

    /// <summary>The most pixels a side may have: a window's own pixels at 16,000 a side take gigabytes.</summary>
    public const int Limit = 7680;

    /// <summary>The fewest pixels across a window may have, whether asked for or fitted to the screen.</summary>
    public const int SmallestWidth = 320;

    /// <summary>The fewest pixels down a window may have, asked for or fitted.</summary>
    public const int SmallestHeight = 240;

    /// <summary>The smallest window, as a size.</summary>
    public static Vector2 Smallest { get; } = new(SmallestWidth, SmallestHeight);

    /// <summary>The largest size of the game's shape (16:9), no larger than <see cref="Largest"/>, that fits the space.</summary>
    public static Vector2 Fitting(Vector2 space)
    {
        var width = MathF.Floor(MathF.Min(Largest.X, MathF.Min(space.X, space.Y * Largest.X / Largest.Y)));
        return new Vector2(width, MathF.Floor(width * Largest.Y / Largest.X));
    }

    /// <summary>
    /// Where a window that was given no size opens on <paramref name="monitor"/>, and how large: fitted
    /// to the part of the monitor that the desktop's panels leave free (<paramref name="workArea"/>, one
    /// rectangle that the desktop publishes for all its monitors together, which may miss this one
    /// entirely), centred in it, and never smaller than <see cref="Smallest"/>. Where the window
    /// manager has said the <paramref name="frame"/> it draws around a window, the whole frame is fitted
    /// and centred, and the area returned is the window's inside within it.
    /// </summary>
    public static ScreenArea Placed(ScreenArea monitor, ScreenArea? workArea, WindowFrame? frame = null)
    {
        // A work area that misses this monitor, or leaves only a sliver of it, is shaped by another
        // monitor's panels: this one is taken whole.
        var space = workArea?.Overlap(monitor) is { Size: var free } overlap && free.X >= SmallestWidth && free.Y >= SmallestHeight
            ? overlap
            : monitor;

        // A frame that leaves no room for the smallest window beside it is no frame that a manager
        // draws: the window is placed as if it had none.
        var around = frame is { Possible: true } given && space.Size.X - given.Size.X >= SmallestWidth && space.Size.Y - given.Size.Y >= SmallestHeight
            ? given
            : default;
        var size = Vector2.Max(Fitting(space.Size - around.Size), Smallest);

        // On a monitor smaller than the smallest window, the window starts at its corner, so that its top and left show.
        var corner = space.Corner + Vector2.Max((space.Size - size - around.Size) / 2, Vector2.Zero) + around.Inset;
        return new ScreenArea(new Vector2(MathF.Floor(corner.X), MathF.Floor(corner.Y)), size);
    }
}
