using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.Results;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Game;

/// <summary>
/// The conductor: the game's per-frame loop. Each tick it keeps the interface in step, hands a
/// chosen style to the set-up routines, retries a refused auto-play spin, switches between the
/// normal and the free-spin layout, and once all five reels are at rest after a spin it evaluates
/// the stop (or, after a reveal, checks it a second time).
/// </summary>
public sealed class GameControl(
    GameState state,
    ControlPanel panel,
    InterfaceUpkeep upkeep,
    LineCheck lines,
    RoundFinish finish,
    TimeManager timeManager) : Behaviour
{
    private SpinGate? gate;
    private AutoPlayLoop? autoPlay;
    private StyleDispatch? styles;
    private StyleScreen? styleScreen;

    private SpinGates Gates => state.Gates;

    private SpinGate Gate => gate ?? throw new InvalidOperationException("The spin gate is not bound yet.");

    private AutoPlayLoop AutoPlayLoop => autoPlay ?? throw new InvalidOperationException("The auto-play loop is not bound yet.");

    private StyleDispatch Styles => styles ?? throw new InvalidOperationException("The style dispatch is not bound yet.");

    private StyleScreen StyleScreen => styleScreen ?? throw new InvalidOperationException("The style screen is not bound yet.");

    /// <summary>Binds the controls that need this behaviour as the host of their routines.</summary>
    public void Bind(SpinGate spinGate, AutoPlayLoop loop)
    {
        gate = spinGate;
        autoPlay = loop;
    }

    /// <summary>Binds the style steps of the loop, which need the set-up behaviour on this object, and the style screen.</summary>
    public void Bind(StyleDispatch dispatch, StyleScreen screen)
    {
        styles = dispatch;
        styleScreen = screen;
    }

    protected override void Update()
    {
        upkeep.NoMoneyTexts();
        upkeep.WarningPanels();
        upkeep.StylesControl();

        // Before anything of this tick can pull, so that a press on Styles during a round is followed by no new spin.
        StyleScreen.OpenWhenAsked();
        upkeep.DeveloperKeys(Tree.Keys);

        // The token strip's reports reach the bonus screen through these copies: its start only ever raises ours.
        if (state.TokenStrip.trigger017)
        {
            state.Bonus.trigger017 = true;
        }

        state.Bonus.rowSstopped = state.TokenStrip.rowSstopped;

        Styles.ShowLoadScreen();
        Styles.WatchScreenClosed();
        CopyCharacterCells();
        Styles.HandOver();
        Styles.StartSetUp();
        RetryRefusedSpin();
        SwitchLayout();
        SecondCheck();
        upkeep.Counts();
        ApplyDefaults();
        if (!state.Reels.AllStopped)
        {
            Gates.resultsChecked = false;
        }

        Evaluate();
        if (Gates.trigger010)
        {
            Gates.trigger010 = false;
            Gates.gameRoundOn = true;
        }
    }

    private void CopyCharacterCells()
    {
        if (Gates.trigger002 && Gates.ArtBossActive)
        {
            Gates.trigger002 = false;
            state.Reels.activeX10.CopyTo(state.Bonus.activeX10, 0);
        }
    }

    /// <summary>
    /// Asks again for an auto-play spin that the gate refused, once one may be pulled. While the reels
    /// turn the gate can only refuse again, and short of coins each ask starts a low-balance sequence,
    /// so asking every tick behind a menu that holds them would pile sequences up without end.
    /// </summary>
    private void RetryRefusedSpin()
    {
        if (Gates.octoberProblem && !Gates.ArtBossActive && Gates.canSpin && state.Reels.AllStopped)
        {
            Gates.octoberProblem = false;
            if (state.AutoPlay.AutoSpinsSelected && !Gates.stopAttemptingToSpin)
            {
                Gate.OneSpin();
                Tree.Log.Debug("OneSpin() called from octoberProblem");
            }
        }
    }

    private void SwitchLayout()
    {
        var freeSpinsDue = state.Bonus.BonusCounterCumulative >= 1;
        if (Gates.trigger004 && freeSpinsDue)
        {
            panel.ShowWait(false, "ttt03", Tree.Log);
            panel.ShowNoMoney(false, "ttt04", Tree.Log);
            Gates.trigger004 = false;
            upkeep.FreeSpinLayout();
            return;
        }

        var backToNormal = !Gates.gameRoundOn && !Gates.trigger004 && state.Bonus.BonusCounterCumulative == 0 && state.Reels.AllStopped;
        if (!backToNormal)
        {
            return;
        }

        Gates.trigger004 = true;
        if (state.Stake.betScreenOpen)
        {
            upkeep.BetScreenLayout();
        }
        else
        {
            upkeep.NormalLayout();
        }

        Gates.trigger008 = true;
        if (state.AutoPlay.AutoSpinsSelected)
        {
            StartRoutine(AutoPlayLoop.FiftySpinsDirectIE());
        }

        Gates.trigger011 = false;
        Gates.trigger012 = true;
    }

    /// <summary>After a reveal, once every reel has re-read its cells: the revealed window is judged again.</summary>
    private void SecondCheck()
    {
        if (!state.Bonus.artBossBonusPermission || !state.Reels.AllStoppedx)
        {
            return;
        }

        timeManager.DoSlowmotion();
        Array.Clear(state.Reels.rowStoppedx);
        if (state.Clock.speedTime)
        {
            SkipUnderStyleScreen();
            return;
        }

        lines.CheckActiveLines();
        finish.CheckResultsFinishx();
    }

    private void ApplyDefaults()
    {
        if (state.Stake.betPerLine == 0)
        {
            state.Stake.betPerLine = 1;
        }

        if (state.Stake.linesActive == 0)
        {
            state.Stake.linesActive = Stake.Lines;
        }
    }

    /// <summary>Once per stop, when all reels are at rest.</summary>
    private void Evaluate()
    {
        if (!state.Reels.AllStopped || Gates.resultsChecked)
        {
            return;
        }

        timeManager.DoSlowmotion();
        if (state.Clock.speedTime)
        {
            SkipUnderStyleScreen();
            return;
        }

        lines.CheckActiveLines();
        finish.CheckResultsBonus();
        finish.CheckResultsFinish();
        if (Gates.trigger011)
        {
            finish.CheckResultsSpecialTokenBonus();
        }
    }

    /// <summary>
    /// A stop behind the style screen pays nothing, but it ends the round and opens every gate,
    /// so that play can go on once the screen closes.
    /// </summary>
    private void SkipUnderStyleScreen()
    {
        Gates.resultsChecked = true;
        Gates.EndPresentation();
        Gates.gameRoundOn = false;
        Gates.canSpinMajor = true;
    }
}
