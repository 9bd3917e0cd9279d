namespace Marrowvane.Platform.Hosting;

/// <summary>The game's clock: fixed ticks of real time, each worth <see cref="TimeScale"/> game seconds per second.</summary>
public sealed class GameClock
{
    public const int TicksPerSecond = 60;

    /// <summary>Real seconds in one tick.</summary>
    public const double TickSeconds = 1.0 / TicksPerSecond;

    /// <summary>Game seconds per real second; 0 holds every timed wait.</summary>
    public double TimeScale { get; set; } = 1;

    /// <summary>Ticks run so far; the first tick is number 1.</summary>
    public long Tick { get; private set; }

    /// <summary>Game seconds that the last tick lasted.</summary>
    public double DeltaTime { get; private set; }

    /// <summary>Real seconds that the last tick stood for, whatever the scale.</summary>
    public double UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds since the game started.</summary>
    public double Time { get; private set; }

    internal void Advance()
    {
        Tick++;
        DeltaTime = TimeScale / TicksPerSecond;
        UnscaledDeltaTime = TickSeconds;
        UnscaledTime += TickSeconds;
        Time += DeltaTime;
    }
}
