namespace Marrowvane.Platform.Routines;

/// <summary>What a routine waits for before its next step.</summary>
public readonly record struct Wait
{
    private Wait(double seconds, bool frame)
    {
        GameSeconds = seconds;
        IsFrame = frame;
    }

    /// <summary>Game seconds on the scaled clock; a stopped clock holds the routine.</summary>
    public double GameSeconds { get; }

    /// <summary>The next tick, whatever the clock's scale.</summary>
    public bool IsFrame { get; }

    /// <summary>One tick, whatever the clock's scale.</summary>
    public static Wait Frame { get; } = new(0, frame: true);

    public static Wait Seconds(double gameSeconds) => new(gameSeconds, frame: false);
}
