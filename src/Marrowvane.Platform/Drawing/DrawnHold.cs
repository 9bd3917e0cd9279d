using Marrowvane.Platform.Hosting;

namespace Marrowvane.Platform.Drawing;

/// <summary>
/// Keeps what is on the screen while what is to show next has not been drawn yet, a second at most,
/// and then lets what is ready show. Where nothing says what it has drawn, it holds nothing.
/// </summary>
/// <param name="layout">The layout whose drawer says what it drew.</param>
/// <param name="drawn">Whether what is to show next was drawn wholly in the last frame.</param>
public sealed class DrawnHold(Layout layout, Func<IDrawnPictures, bool> drawn)
{
    /// <summary>The longest hold, in ticks.</summary>
    public const int MostTicks = GameClock.TicksPerSecond;

    /// <summary>Ticks held so far.</summary>
    private int held;

    /// <summary>Asked once a tick while the change waits: true while what is on the screen is to stay.</summary>
    public bool Holds()
    {
        if (held < MostTicks && layout.Drawer is { } drawer && !drawn(drawer))
        {
            held++;
            return true;
        }

        held = 0;
        return false;
    }
}
