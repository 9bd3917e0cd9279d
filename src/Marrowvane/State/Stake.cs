namespace Marrowvane.State;

/// <summary>The bet per line and the active lines, in force and as edited on the bet screen.</summary>
public sealed class Stake
{
    public const int Lines = 10;

    /// <summary>Coins staked on each active line.</summary>
    public int betPerLine { get; set; } = 1;

    /// <summary>Active pay lines, 1 to 10.</summary>
    public int linesActive { get; set; } = Lines;

    /// <summary>The bet per line being edited on the bet screen.</summary>
    public int betPerLineTemp { get; set; } = 1;

    /// <summary>The lines being edited on the bet screen.</summary>
    public int linesActiveTemp { get; set; } = Lines;

    /// <summary>The bet screen is open: edits go to the temporary bet and lines until it closes.</summary>
    public bool betScreenOpen { get; set; }

    /// <summary>The bet per line in force at the last pull; its stop is judged by it.</summary>
    public int PulledBetPerLine { get; set; } = 1;

    /// <summary>The active lines in force at the last pull.</summary>
    public int PulledLines { get; set; } = Lines;

    /// <summary>Remembers the stake of a pull, so that edits made during its spin don't change what it pays.</summary>
    public void RecordPull()
    {
        PulledBetPerLine = betPerLine;
        PulledLines = linesActive;
    }

    /// <summary>The stake of a spin: bet per line times active lines.</summary>
    public int Total => unchecked(betPerLine * linesActive);

    /// <summary>The stake being edited on the bet screen.</summary>
    public int TotalTemp => unchecked(betPerLineTemp * linesActiveTemp);
}
