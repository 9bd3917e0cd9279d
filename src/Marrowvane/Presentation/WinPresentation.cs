/*
 * Registers both routines by name on the host, where they are started once a stop has been
 * evaluated. Each first runs WalkWins, which closes the spin gates and waits for every line win to
 * be presented. ArtBoss then starts a reveal if token cells were counted and waits while
 * SpecialTokenIERunning holds. Without a reveal it ends the round itself; with one,
 * SpecialTokenIECalled leaves the major gate and the end of the round to ArtBossx.
 */
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>
/// The two presentations of a stop: "ArtBoss" after every evaluated spin, which walks the wins and
/// opens the bonus round's pieces, and "ArtBossx" after a reveal, which walks the extra wins and
/// closes the round.
/// </summary>
public sealed class WinPresentation
{
    private const double AfterWalkSeconds = 30;
    private const double AfterRevealSeconds = 70;
    private const double RevealPollSeconds = 35;

    private readonly GameState state;
    private readonly ControlPanel panel;
    private readonly Behaviour host;
    private readonly LineWinWalk walk;
    private readonly TokenOverlays overlays;
    private readonly Action closeBetScreenManual;

    public WinPresentation(GameState state, ControlPanel panel, Behaviour host, LineWinWalk walk, TokenOverlays overlays, Action closeBetScreenManual)
    {
        this.state = state;
        this.panel = panel;
        this.host = host;
        this.walk = walk;
        this.overlays = overlays;
        this.closeBetScreenManual = closeBetScreenManual;
        host.Routines.Add("ArtBoss", ArtBoss);
        host.Routines.Add("ArtBossx", ArtBossx);
    }

    /// <summary>The bonus screen and character flashing, where the game has them.</summary>
    public IBonusRound? Bonus { get; set; }

    private SpinGates Gates => state.Gates;

    private ILog Log => host.Owner.Tree.Log;

    /// <summary>The name of the reveal for <paramref name="tokens"/> token cells: "SpecialToken1IE" to "SpecialToken5IE".</summary>
    public static string RevealName(int tokens) => $"SpecialToken{tokens}IE";

    private IEnumerator<Wait> ArtBoss()
    {
        Gates.canSpinMajor = false;
        // The walk is stepped by hand and its waits passed on, so nothing below runs before the
        // last win is done.
        var steps = WalkWins("ttt01");
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        // Held in a local so that the opening of the bonus screen, after the waits below, follows
        // the same answer as the branch here.
        var bonusWon = state.Bonus.BonusCounter >= 3;
        if (!bonusWon)
        {
            if (state.Stake.betScreenOpen && state.Stake.linesActiveTemp is >= 1 and <= 10)
            {
                // With 3 pending lines, drawings 0 to 2 are shown and the others hidden, replacing
                // what the highlights left.
                for (var i = 0; i < panel.Lines.Length; i++)
                {
                    panel.Lines[i].SetActive(i < state.Stake.linesActiveTemp);
                }

                panel.ShowMarkers(state.Stake.linesActiveTemp);
            }

            state.Wins.ClearLineFlags();
        }
        else
        {
            state.Wins.ClearLineFlags();
            state.Bonus.expandBonusFlash = true;
            if (Bonus is not null)
            {
                host.StartRoutine(Bonus.PemmickFlashing());
            }
        }

        // While a reveal runs the check is left to the one near the end of this routine.
        if (!state.Bonus.SpecialTokenIERunning)
        {
            LowBalanceCheck();
        }

        yield return Wait.Seconds(AfterWalkSeconds);

        var tokens = state.Bonus.SpecialTokenCounter;
        if (tokens is >= 1 and <= 5)
        {
            Gates.canSpin = false;
            state.Bonus.SpecialTokenIECalled = true;
            state.Bonus.SpecialTokenIERunning = true;
            // A reel makes its second check only while its finished flag is false, so the flags
            // are lowered before the reveal starts.
            state.Reels.SecondCheckFinished.AsSpan().Clear();
            host.StartRoutine(RevealName(tokens));
            Gates.canSpin = false;
            yield return Wait.Seconds(AfterRevealSeconds);
        }
        else
        {
            // No reveal means no ArtBossx to follow, so this tells the end of this routine to
            // close the round.
            Gates.trigger009 = true;
        }

        if (bonusWon)
        {
            closeBetScreenManual();
            Bonus?.BonusScreen();
        }

        while (state.Bonus.SpecialTokenIERunning)
        {
            yield return Wait.Seconds(RevealPollSeconds);
        }

        LowBalanceCheck();
        Gates.EndPresentation();
        // ArtBossx lowers this mark as it finishes; until then the major gate stays closed for it
        // to open.
        if (!state.Bonus.SpecialTokenIECalled)
        {
            Gates.canSpinMajor = true;
        }

        if (Gates.trigger009)
        {
            Gates.trigger009 = false;
            Gates.gameRoundOn = false;
        }
    }

    private IEnumerator<Wait> ArtBossx()
    {
        var steps = WalkWins("ttt02");
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        state.Wins.ClearLineFlags();
        yield return Wait.Seconds(AfterWalkSeconds);

        overlays.CloseIndividualTokens();
        bool running;
        // The flag is sampled before each wait, so one wait always follows the sample that finds
        // it false: 35 seconds if it is false at once, 70 if it falls during the first wait.
        do
        {
            running = state.Bonus.SpecialTokenIERunning;
            yield return Wait.Seconds(RevealPollSeconds);
        }
        while (running);

        Gates.EndPresentation();
        Gates.canSpinMajor = true;
        state.Bonus.SpecialTokenIECalled = false;
        Gates.gameRoundOn = false;
        if (Gates.trigger008)
        {
            Gates.trigger008 = false;
            state.Music.UnMuteMusic();
            state.Music.StopTrigger();
        }
    }

    /// <summary>
    /// The part both presentations share: hold the reels, walk the line wins, then take the wait
    /// panel away (the marker names the presentation in the log) and allow bet edits again.
    /// </summary>
    private IEnumerator<Wait> WalkWins(string marker)
    {
        Gates.ArtBossActive = true;
        Gates.canSpin = false;
        if (!state.Stake.betScreenOpen)
        {
            panel.HideLines();
        }

        // The walk waits on these flags, and one left true from an earlier evaluation would let it
        // pass a highlight still showing.
        Array.Clear(state.Wins.lineDone);
        var steps = walk.Walk();
        while (steps.MoveNext())
        {
            yield return steps.Current;
        }

        panel.ShowWait(false, marker, Log);
        Gates.trigger007 = true;
    }

    /// <summary>Shows or hides the no-money panel by the pending stake, outside free spins.</summary>
    private void LowBalanceCheck()
    {
        var balance = state.Balance.scoreValue;
        var pending = state.Stake.TotalTemp;
        // A balance equal to the stake is enough: with 50 pending, 50 hides the panel and 49 shows
        // it unless trigger011 is set. Testing ActiveSelf keeps an unchanged panel from being
        // switched and logged again.
        if (balance >= pending && panel.betScreenWarning2.ActiveSelf)
        {
            panel.ShowNoMoney(false, "ttt21", Log);
        }

        if (balance < pending && !panel.betScreenWarning2.ActiveSelf && !Gates.trigger011)
        {
            panel.ShowNoMoney(true, "ttt22", Log);
        }
    }
}
