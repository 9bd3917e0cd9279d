namespace Marrowvane.Tools.Soak;

/// <summary>What the player has asked of the machine: a paid spin may start only on a press of the spin control or with auto-play wanted.</summary>
public sealed class PlayerAsks
{
    /// <summary>The player pressed the spin control since the last pull.</summary>
    private bool spin;

    /// <summary>The player switched auto-play on and has not asked for it to stop since.</summary>
    private bool auto;

    /// <summary>What was asked is withdrawn, but only once a pull already made and not yet shown has been judged.</summary>
    private bool withdrawnAfterPull;

    /// <summary>A paid spin may start.</summary>
    public bool Any => spin || auto;

    public void Begin() => (spin, auto, withdrawnAfterPull) = (false, false, false);

    public void Spin() => spin = true;

    /// <summary>Auto-play is wanted or not, also where a control that opens a screen stops it.</summary>
    public void Auto(bool wanted) => auto = wanted;

    /// <summary>The player wants something else now: nothing asked before stands.</summary>
    public void Withdraw() => (spin, auto) = (false, false);

    /// <summary>As <see cref="Withdraw"/>, but after the pull that was made before it, which is judged as it was asked.</summary>
    public void WithdrawAfterPull() => withdrawnAfterPull = true;

    /// <summary>A pull served the press that asked for it.</summary>
    public void Pulled()
    {
        spin = false;
        if (withdrawnAfterPull)
        {
            (auto, withdrawnAfterPull) = (false, false);
        }
    }
}
