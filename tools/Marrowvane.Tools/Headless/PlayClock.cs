namespace Marrowvane.Tools.Headless;

/// <summary>
/// A wall clock that moves with the ticks played, so that a seed replays the same day, and that the
/// player may set forward or back as a computer's owner can.
/// </summary>
public sealed class PlayClock : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Ticks played so far, across restarts.</summary>
    public long Ticks { get; set; }

    /// <summary>How far the clock has been set away from the time played.</summary>
    public TimeSpan Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => Origin.AddTicks(Ticks * TimeSpan.TicksPerSecond / 60) + Offset;
}
