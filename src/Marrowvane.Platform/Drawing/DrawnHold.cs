using Marrowvane.Platform.Hosting;

namespace Marrowvane.Platform.Drawing;

/// <summary>
/// Keeps what is on the screen while what is to show next has not been drawn yet, a second at most
/// unless told otherwise, and then lets what is ready show. Where nothing says what it has drawn, it
/// holds nothing.
/// </summary>
/// <param name="layout">The layout whose drawer says what it drew.</param>
/// <param name="drawn">Whether what is to show next was drawn wholly in the last frame.</param>
/// <param name="mostTicks">The longest hold, in ticks.</param>
public sealed class DrawnHold(Layout layout, Func<IDrawnPictures, bool> drawn, int mostTicks = DrawnHold.MostTicks)
{
    /// <summary>The longest hold, in ticks, unless told otherwise.</summary>
    public const int MostTicks = GameClock.TicksPerSecond;

    /// <summary>Ticks held so far.</summary>
    private int held;

    /// <summary>Asked once a tick while the change waits: true while what is on the screen is to stay.</summary>
    public bool Holds()
    {
        if (held < mostTicks && layout.Drawer is { } drawer && !drawn(drawer))
        {
            held++;
            return true;
        }

        held = 0;
        return false;
    }
}
