using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Hosting;

/// <summary>
/// Turns the host's drawn frames into fixed ticks. A frame's edges go to the first tick it runs,
/// or to the next tick at all when it runs none; after a stall at most five ticks catch up.
/// </summary>
public sealed class TickLoop(SceneTree tree)
{
    public const int MaxCatchUp = 5;

    private readonly InputFrame pending = new();
    private double owed;

    /// <summary>Runs the ticks that <paramref name="realSeconds"/> of real time are worth; returns how many.</summary>
    public int Advance(double realSeconds, InputFrame frame)
    {
        pending.Merge(frame);
        owed += realSeconds;
        var ticks = 0;
        while (owed >= GameClock.TickSeconds && ticks < MaxCatchUp)
        {
            owed -= GameClock.TickSeconds;
            RunOne();
            ticks++;
        }

        if (ticks == MaxCatchUp)
        {
            owed = Math.Min(owed, GameClock.TickSeconds);
        }

        return ticks;
    }

    /// <summary>One tick now, whatever the real time: for headless play.</summary>
    public void Step(InputFrame frame)
    {
        pending.Merge(frame);
        RunOne();
    }

    private void RunOne()
    {
        tree.Tick(pending);
        pending.ClearEdges();
    }
}
