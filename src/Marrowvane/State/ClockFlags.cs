namespace Marrowvane.State;

/// <summary>The flags from which the game clock's scale is worked out anew every tick.</summary>
public sealed class ClockFlags
{
    /// <summary>The player paused the game: the clock stops.</summary>
    public bool gamePaused { get; set; }

    /// <summary>The style screen is open: the clock runs at 100.</summary>
    public bool speedTime { get; set; }

    /// <summary>A menu or overlay is open: the clock nearly stops.</summary>
    public bool stopTime { get; set; }

    /// <summary>The bonus screen holds the clock at its own slow scale.</summary>
    public bool SlowTimeIEcalled { get; set; }
}
