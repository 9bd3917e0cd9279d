namespace Marrowvane.Services;

/// <summary>
/// Wall-clock times as the data folder keeps them, in Unix milliseconds, held within the dates that a
/// clock can represent. A computer's clock can be set to any date, and a file can hold any number, so
/// every time the game works out or reads back is clamped: a wait that would end past the last date
/// ends on it, and no clock or stored time can make the game fail.
/// </summary>
internal static class UnixTime
{
    /// <summary>The first millisecond of year 1.</summary>
    public const long Earliest = -62_135_596_800_000;

    /// <summary>The last millisecond of year 9999.</summary>
    public const long Latest = 253_402_300_799_999;

    public static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The time <paramref name="wait"/> after <paramref name="at"/>, or the nearest one a clock can show.</summary>
    public static long After(long at, TimeSpan wait) => Held((long)Math.Clamp(at + wait.TotalMilliseconds, Earliest, Latest));

    /// <summary>A time read back from a file, moved to the nearest one a clock can show.</summary>
    public static long Held(long stored) => Math.Clamp(stored, Earliest, Latest);
}
