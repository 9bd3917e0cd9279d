namespace Marrowvane.Tests.Screens;

/// <summary>A wall clock that a test sets and moves; its local time is a fixed offset from UTC.</summary>
internal sealed class TestClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start.ToUniversalTime();
    private readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("Test", start.Offset, "Test", "Test");

    /// <summary>A clock that reads this local date and time, an hour ahead of UTC.</summary>
    public static TestClock At(int year, int month, int day, int hour = 12, int minute = 0) =>
        new(new DateTimeOffset(year, month, day, hour, minute, 30, TimeSpan.FromHours(1)));

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;

    public void Set(DateTimeOffset to) => now = to.ToUniversalTime();
}
