using Marrowvane.Scene;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The rules of the Styles control: it answers a press unless free spins are showing; a press during a
/// round ends auto-play at once and brings the style screen up as soon as the round has been shown,
/// and no spin but the free spins the round won starts meanwhile.
/// </summary>
public sealed class StylesRule(FaultLog faults, PlayerAsks asks)
{
    /// <summary>Styles was pressed during a round: auto-play must end at once, and the screen come up once the round has been shown.</summary>
    private bool asked;

    /// <summary>The tick of the last Styles press, so that the tick it lands in is checked for auto-play still running.</summary>
    private long pressedAt = -1;

    /// <summary>Ticks since the round of a Styles press was shown, with the clock running and the screen still shut.</summary>
    private int overdue;

    /// <summary>Pulls heard from the game as they were made; the reels show each a tick later, when the referee counts it.</summary>
    private long pullsHeard;

    /// <summary>A press on Styles is waiting for its screen.</summary>
    public bool Asked => asked;

    /// <summary>A new game, after <paramref name="spins"/> pulls counted so far.</summary>
    public void Begin(long spins)
    {
        asked = false;
        pressedAt = -1;
        pullsHeard = spins;
    }

    /// <summary>
    /// The player pressed Styles in tick <paramref name="tick"/>, with <paramref name="spins"/> pulls shown so far. Whatever was
    /// asked before, Styles is what the player wants now; a pull already made is judged as it was asked.
    /// </summary>
    public void Pressed(long tick, long spins)
    {
        asked = true;
        pressedAt = tick;
        overdue = 0;
        if (pullsHeard > spins)
        {
            asks.WithdrawAfterPull();
        }
        else
        {
            asks.Withdraw();
        }
    }

    /// <summary>The player pressed the Styles control itself and let go there; it may stay shut only while free spins are showing.</summary>
    public void ReachedFor(bool fired, bool freeSpinsShowing)
    {
        if (!fired && !freeSpinsShowing)
        {
            faults.Fail("styles", "the Styles control did not answer a press, with no free spins due");
        }
    }

    /// <summary>
    /// Heard from the pull itself, which the reels show only a tick later: after a press on Styles no spin
    /// may start before the screen comes up, but the free spins that the round won.
    /// </summary>
    public void Pulled(bool freeSpinsDue)
    {
        pullsHeard++;
        if (asked && !freeSpinsDue)
        {
            faults.Fail("styles", "a spin started after Styles was pressed, before the style screen came up");
            asked = false;
        }
    }

    /// <summary>
    /// After a press on Styles: auto-play ends in the tick the press lands in, and the screen comes up as
    /// soon as the round has been shown and no menu holds the clock, unless the round won free spins,
    /// which keep it shut.
    /// </summary>
    public void Check(MarrowvaneGame game, long tick, bool freeSpinsDue)
    {
        var state = game.State;
        if (game.StyleScreenParts.StyleScreen.ActiveSelf || freeSpinsDue)
        {
            asked = false;
            return;
        }

        if (pressedAt == tick - 1 && (state.AutoPlay.AutoSpinsSelected || (game.Tree.Find("textStop")?.ActiveInHierarchy ?? false)))
        {
            faults.Fail("styles", "auto-play went on after Styles was pressed");
        }

        var clockHeld = game.Tree.Clock.TimeScale <= 0.0001;
        overdue = RoundState.Idle(state) && !clockHeld ? overdue + 1 : 0;
        if (overdue > 2)
        {
            faults.Fail("styles", "the round of a press on Styles has been shown and the style screen did not come up");
            asked = false;
        }
    }
}
