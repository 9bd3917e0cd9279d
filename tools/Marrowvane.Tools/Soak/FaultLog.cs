namespace Marrowvane.Tools.Soak;

/// <summary>
/// The violations the referee's watches have called, oldest first, each stamped with the tick of the
/// episode and the presses before it; and whether the last one left a game that only a new game clears.
/// </summary>
public sealed class FaultLog(Func<long> tick, Func<IReadOnlyList<string>> lastPresses)
{
    private readonly List<Finding> findings = [];

    public IReadOnlyList<Finding> Findings => findings;

    /// <summary>A violation left the game stuck, overgrown or broken; cleared when a new game begins.</summary>
    public bool NeedsRestart { get; private set; }

    public void Fail(string kind, string what, bool restart = false)
    {
        findings.Add(new Finding(kind, tick(), what, lastPresses()));
        NeedsRestart |= restart;
    }

    /// <summary>A new game has begun: whatever needed one is cleared.</summary>
    public void Restarted() => NeedsRestart = false;
}

/// <summary>One violation: its kind, the tick of the episode it came in, what was wrong and the presses before it.</summary>
public sealed record Finding(string Kind, long Tick, string What, IReadOnlyList<string> LastPresses);
