using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>
/// The one gate every spin passes, whoever asks, and the pull that charges the stake and starts
/// the reels. The spin control keeps its request alive until a pull serves it.
/// </summary>
public sealed class SpinGate
{
    /// <summary>Game seconds between two repeats of a pending request of the spin control.</summary>
    private const double RepeatSeconds = 0.4;

    /// <summary>Game seconds of waiting before the wait panel shows.</summary>
    private const double WaitPanelSeconds = 20;

    private readonly GameState state;
    private readonly ControlPanel panel;
    private readonly Behaviour host;
    private readonly ISpinEffects effects;

    public SpinGate(GameState state, ControlPanel panel, Behaviour host, ISpinEffects effects)
    {
        this.state = state;
        this.panel = panel;
        this.host = host;
        this.effects = effects;
        host.Routines.Add("PullHandle", PullHandle);
        host.Routines.Add("SOStriggerIE", SOStriggerIE);
    }

    private ILog Log => host.Owner.Tree.Log;

    private SpinGates Gates => state.Gates;

    private BonusState Bonus => state.Bonus;

    private AutoPlay Auto => state.AutoPlay;

    private int Stake => state.Stake.Total;

    /// <summary>
    /// The spin control: a request that stays pending until it is served. A press while the wait panel
    /// shows, or while the style screen asked for is on its way, withdraws the request.
    /// </summary>
    public void SelectOneSpin()
    {
        if (panel.betScreenWarning.ActiveSelf || state.Style.styleScreenAsked)
        {
            Gates.SOStrigger = false;
            return;
        }

        Gates.SOStrigger = true;
        Auto.AutoSpinsSelected = false;

        // Auto-play is no longer chosen, so its control says so, also while a run of free spins goes on.
        panel.ShowAutoPlayOn(false);
        if (Auto.ManuallySelectedMultipleSpins || Bonus.PrizeSequenceSwitchedOn)
        {
            return;
        }

        Auto.AutoSpinsOn = false;
        OneSpin();

        // One repeat serves every press: a press while a request is pending starts no second one.
        if (!host.IsRunning("SOStriggerIE"))
        {
            host.StartRoutine("SOStriggerIE");
        }

        var balance = state.Balance.scoreValue;
        if (balance >= state.Stake.TotalTemp && panel.betScreenWarning2.ActiveSelf)
        {
            panel.ShowNoMoney(false, "ttt19", Log);
        }

        if (balance < state.Stake.TotalTemp && !panel.betScreenWarning2.ActiveSelf && state.Reels.AllStopped)
        {
            panel.ShowNoMoney(true, "ttt20", Log);
        }
    }

    /// <summary>A single request without the pending repeat, for the auto-play starter.</summary>
    public void SelectOneSpinDirect()
    {
        Auto.AutoSpinsSelected = false;
        if (Auto.ManuallySelectedMultipleSpins || Bonus.PrizeSequenceSwitchedOn)
        {
            return;
        }

        Auto.AutoSpinsOn = false;
        OneSpin();
    }

    /// <summary>The gate.</summary>
    public void OneSpin()
    {
        if (state.Balance.scoreValue < Stake)
        {
            effects.StartScoreTooLow();
            return;
        }

        Gates.hasOffered = false;
        panel.ShowNoMoney(false, "ttt09", Log);
        Body();
    }

    /// <summary>
    /// The gate's steps after the balance check. The low-balance sequence runs them itself during
    /// free spins, which cost nothing, so there is one body for both.
    /// </summary>
    public void Body()
    {
        if (!Gates.canSpinMajor)
        {
            return;
        }

        if (!Bonus.bonusScreenRunning && !(Bonus.BonusCounter >= 3 && !Gates.delayOneSpin))
        {
            Gates.delayOneSpin = false;
            Array.Clear(Bonus.activeX10);
            if (Accepts())
            {
                effects.CloseIndividualTokens();
                if (Bonus.BonusCounterCumulative > 0)
                {
                    Bonus.BonusCounterCumulative--;
                }

                if (Bonus.BonusCounterCumulative == 1)
                {
                    Bonus.LastBetThing = true;
                }

                Bonus.BonusCounter = 0;
                foreach (var text in panel.PrizeTextObjects)
                {
                    text.SetActive(false);
                }

                panel.HideLines();
                host.StartRoutine("PullHandle");
            }
            else
            {
                Gates.octoberProblem = true;
            }
        }

        OpenBonusScreenIfDue();
    }

    /// <summary>Work out whether a request may pull now.</summary>
    private bool Accepts()
    {
        var reelsAtRest = state.Reels.AllStopped;
        var covered = state.Balance.scoreValue >= Stake || Bonus.BonusCounterCumulative > 0;
        return reelsAtRest && Gates.canSpin && Gates.canSpin19Oct && !Gates.ArtBossActive
            && covered && !panel.AnyWinMarkerShown();
    }

    /// <summary>The first request after three or more characters opens the bonus screen instead of spinning.</summary>
    private void OpenBonusScreenIfDue()
    {
        if (Bonus.BonusCounter > 2 && !Gates.ArtBossActive && !Gates.delayOneSpin && !Bonus.bonusScreenRunning)
        {
            Gates.delayOneSpin = true;
            effects.CloseBetScreenManualBonus();
            effects.StartBonusScreen();
        }
    }

    /// <summary>Repeats a pending request of the spin control until a pull clears it.</summary>
    private IEnumerator<Wait> SOStriggerIE()
    {
        while (Gates.SOStrigger)
        {
            OneSpin();
            yield return Wait.Seconds(RepeatSeconds);
            if (!state.Stake.betScreenOpen)
            {
                host.StartRoutine(DotTrigger());
            }
        }

        panel.ShowWait(false, "ttt07", Log);
    }

    /// <summary>Shows the wait panel once a pending request has waited long enough.</summary>
    private IEnumerator<Wait> DotTrigger()
    {
        if (state.Stake.betScreenOpen)
        {
            yield break;
        }

        yield return Wait.Seconds(WaitPanelSeconds);
        if (!state.Stake.betScreenOpen && Gates.SOStrigger && !Gates.hasOffered && !panel.betScreenWarning2.ActiveSelf)
        {
            panel.ShowWait(true, "ttt08", Log);
        }
    }

    /// <summary>The pull: charges the stake unless a free spin is used, clears the win display and starts the reels.</summary>
    private IEnumerator<Wait> PullHandle()
    {
        Gates.SOStrigger = false;
        if (!Auto.AutoSpinsSelected && Gates.trigger008 && !state.Reels.rowStoppedx[0])
        {
            Gates.trigger008 = false;
            state.Music.UnMuteMusic();
            state.Music.StopTrigger();
        }

        Gates.trigger010 = true;
        Gates.trigger012 = false;
        Gates.canSpin19Oct = false;
        Bonus.SpecialTokenCounter = 0;
        state.Stake.RecordPull();
        if (Bonus.BonusCounterCumulative == 0)
        {
            Charge(Stake);
            if (Bonus.LastBetThing && Bonus.PrizeSequenceSwitchedOn)
            {
                // The last free spin of a series is charged and refunded in the same pull.
                Charge(-Stake);
                Bonus.LastBetThing = false;
                Bonus.PrizeSequenceSwitchedOn = false;
            }
        }

        panel.HideLines();
        foreach (var marker in panel.WinMarkers)
        {
            marker?.SetActive(false);
        }

        effects.RaisePulled();
        yield return Wait.Seconds(0.2);
        yield return Wait.Seconds(0.2);
    }

    private void Charge(int stake)
    {
        state.Balance.Charge(stake);
        state.Statistics.totalBets += stake;
        state.Statistics.totalBetsX += stake;
    }
}
