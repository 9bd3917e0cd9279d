namespace Marrowvane.State;

/// <summary>The auto-play and free-spin loops.</summary>
public sealed class AutoPlay
{
    /// <summary>The player has switched auto-play on.</summary>
    public bool AutoSpinsSelected { get; set; }

    /// <summary>The auto-play or free-spin loop is running.</summary>
    public bool AutoSpinsOn { get; set; }

    /// <summary>A run of several spins was asked for by the player.</summary>
    public bool ManuallySelectedMultipleSpins { get; set; }

    /// <summary>Spins left in the running loop; -1 ends it.</summary>
    public int OneSpinCounter { get; set; }
}
