using Marrowvane.State;

namespace Marrowvane.Tools;

/// <summary>Where the machine stands between rounds, as the commands that play it headless see it.</summary>
public static class RoundState
{
    /// <summary>The round is over: reels at rest, every gate open, nothing presented.</summary>
    public static bool Idle(GameState state)
    {
        var gates = state.Gates;
        return state.Reels.AllStopped && gates.canSpinMajor && gates.canSpin && gates.canSpin19Oct
            && !gates.ArtBossActive && !gates.gameRoundOn;
    }

    /// <summary>Idle with no spin request pending: nothing starts unless someone asks.</summary>
    public static bool Quiet(GameState state) => Idle(state) && !state.Gates.SOStrigger;

    /// <summary>Quiet, with no free spins and no bonus screen due: the next spin is the player's to ask for.</summary>
    public static bool PlayersTurn(GameState state) =>
        Quiet(state) && state.Bonus.BonusCounterCumulative == 0 && state.Bonus.BonusCounter < 3;
}
