namespace Marrowvane.State;

/// <summary>What must be open before the reels may start, and the flags that carry a round along.</summary>
public sealed class SpinGates
{
    /// <summary>The master permission; while shut a spin request does nothing after the balance check.</summary>
    public bool canSpinMajor { get; set; } = true;

    /// <summary>No line highlight or reveal holds the reels.</summary>
    public bool canSpin { get; set; } = true;

    /// <summary>The last round is over. False from the pull until its wins have been shown.</summary>
    public bool canSpin19Oct { get; set; } = true;

    /// <summary>A win presentation or a special-token reveal is running.</summary>
    public bool ArtBossActive { get; set; }

    /// <summary>A round is in progress, from the tick after the pull to the end of its presentation.</summary>
    public bool gameRoundOn { get; set; }

    /// <summary>The current stop has been evaluated.</summary>
    public bool resultsChecked { get; set; }

    /// <summary>A spin request was refused while the reels were busy; the per-frame loop retries it once they are at rest.</summary>
    public bool octoberProblem { get; set; }

    /// <summary>The bonus screen was opened for the current character count; the next request goes through once.</summary>
    public bool delayOneSpin { get; set; }

    /// <summary>Spin retries are held back while the style screen or the bet screen is open.</summary>
    public bool stopAttemptingToSpin { get; set; }

    /// <summary>The spin control is held: its request repeats until a pull serves it.</summary>
    public bool SOStrigger { get; set; }

    /// <summary>The low-balance sequence has already offered coins for the present shortfall.</summary>
    public bool hasOffered { get; set; }

    /// <summary>Copy the reels' character cells at the next tick in which a presentation runs.</summary>
    public bool trigger002 { get; set; } = true;

    /// <summary>The control panel shows the normal layout; false while it shows the free-spin one.</summary>
    public bool trigger004 { get; set; } = true;

    /// <summary>The theme music is to replace the bonus music at the next pull or the end of the extra wins.</summary>
    public bool trigger008 { get; set; }

    /// <summary>The win presentation started no reveal, so its end also ends the round.</summary>
    public bool trigger009 { get; set; }

    /// <summary>A pull happened; the per-frame loop turns it into <see cref="gameRoundOn"/>.</summary>
    public bool trigger010 { get; set; }

    /// <summary>The current round is a free-spin round, in which token cells are counted.</summary>
    public bool trigger011 { get; set; }

    /// <summary>Ends the auto-play loop at its next poll.</summary>
    public bool trigger012 { get; set; }

    /// <summary>The auto-play starter skips its first wait.</summary>
    public bool trigger013 { get; set; }

    /// <summary>Bet and line edits are allowed.</summary>
    public bool trigger007 { get; set; }

    /// <summary>Opens the gates a presentation held shut, and lets the next one copy the character cells afresh.</summary>
    public void EndPresentation()
    {
        ArtBossActive = false;
        canSpin = true;
        trigger002 = true;
        canSpin19Oct = true;
    }
}
