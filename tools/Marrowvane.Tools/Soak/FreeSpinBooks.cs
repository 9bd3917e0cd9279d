namespace Marrowvane.Tools.Soak;

/// <summary>
/// The referee's own count of the free spins: granted by the characters on the screen, one played at
/// each pull while any are owed, and the bonus rounds they make up.
/// </summary>
public sealed class FreeSpinBooks(FaultLog faults)
{
    /// <summary>Free spins granted and not yet played.</summary>
    public int Owed { get; private set; }

    /// <summary>Grants that came while none were owed: each opens a bonus round.</summary>
    public long BonusRounds { get; private set; }

    /// <summary>The last pull was a free spin: its round keeps the free-spin layout until it is over.</summary>
    public bool LastPullFree { get; private set; }

    /// <summary>A new game: what an earlier one owed is in its saves, and is checked against them once the machine is idle.</summary>
    public void Begin() => (Owed, LastPullFree) = (0, false);

    /// <summary>A pull; whether it was a free spin, which it is while any are owed.</summary>
    public bool Pull()
    {
        LastPullFree = Owed > 0;
        if (LastPullFree)
        {
            Owed--;
        }

        return LastPullFree;
    }

    public void Grant(int spins)
    {
        if (spins > 0 && Owed == 0)
        {
            BonusRounds++;
        }

        Owed += spins;
    }

    /// <summary>The books take the game's count: after a reload of the saved values, or a violation reported.</summary>
    public void Take(int due) => Owed = due;

    /// <summary>The machine is idle with <paramref name="due"/> free spins still to play: they must be those granted.</summary>
    public void CheckIdle(int due)
    {
        if (due != Owed)
        {
            faults.Fail("free-spins", $"the machine is idle with {due} free spins due, but {Owed} were granted and not yet played");
            Owed = due;
        }
    }
}
