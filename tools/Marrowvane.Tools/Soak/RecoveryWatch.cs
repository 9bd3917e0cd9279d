using System.Globalization;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>A player who sets out to get a spin with the controls on the screen gets one within the soak's limit, unless it has no coin left.</summary>
public sealed class RecoveryWatch(SoakLimits limits, FaultLog faults)
{
    /// <summary>The tick the player set out in; below 0 while it is not trying.</summary>
    private long since = -1;

    /// <summary>The try has pulled since it began, so the next rest of the reels is its spin.</summary>
    private bool pulledSince;

    public bool Recovering => since >= 0;

    /// <summary>The ways back to a spin the player found.</summary>
    public long Recoveries { get; private set; }

    /// <summary>Tries given up because the player had no coin left.</summary>
    public long Broke { get; private set; }

    /// <summary>The slowest way back to a spin, in ticks.</summary>
    public long Longest { get; private set; }

    /// <summary>A new game: a try of the one before is over.</summary>
    public void Begin() => since = -1;

    public void Start(long tick)
    {
        since = tick;
        pulledSince = false;
    }

    public void Pulled() => pulledSince |= Recovering;

    /// <summary>The reels came to rest: a try that has pulled since it began has found its spin.</summary>
    public void Stopped(long tick)
    {
        if (Recovering && pulledSince)
        {
            Longest = Math.Max(Longest, tick - since);
            since = -1;
            Recoveries++;
        }
    }

    /// <summary>Checks a try under way in tick <paramref name="tick"/>, with <paramref name="owed"/> free spins in the books.</summary>
    public void Check(SteppedGame game, long tick, int owed)
    {
        var broke = game.Balance < 1 && owed == 0 && game.Game.State.Bonus.BonusCounterCumulative == 0;
        if (broke)
        {
            // Without a coin the player cannot stake even one line; that is no fault of the controls.
            since = -1;
            Broke++;
            return;
        }

        if (tick - since > limits.RecoveryTicks)
        {
            faults.Fail("stuck", string.Create(CultureInfo.InvariantCulture,
                $"no spin within {limits.RecoveryTicks / 3600.0:0.#} minutes of play of trying with the controls on the screen ({Situation(game)})"), restart: true);
        }
    }

    private static string Situation(SteppedGame game)
    {
        var s = game.Game.State;
        var g = s.Gates;
        var controls = string.Join(' ', game.Pressables().Select(c => c.Name));
        return string.Create(CultureInfo.InvariantCulture,
            $"balance {game.Balance}, stake {s.Stake.Total}, free spins due {s.Bonus.BonusCounterCumulative}, paused {s.Clock.gamePaused}, "
            + $"reels at rest {s.Reels.AllStopped}, major {g.canSpinMajor}, canSpin {g.canSpin}, 19Oct {g.canSpin19Oct}, art {g.ArtBossActive}, "
            + $"round {g.gameRoundOn}, bet screen {s.Stake.betScreenOpen}; pressable: {controls}");
    }
}
