namespace Marrowvane.Tools.Soak;

/// <summary>A wall clock that moves only with the ticks played, so that a seed replays the same day.</summary>
public sealed class PlayClock : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Ticks played so far, across restarts.</summary>
    public long Ticks { get; set; }

    public override DateTimeOffset GetUtcNow() => Origin.AddTicks(Ticks * TimeSpan.TicksPerSecond / 60);
}
