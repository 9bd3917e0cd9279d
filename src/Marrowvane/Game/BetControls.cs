using System.Globalization;
using Marrowvane.Platform.Hosting;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>
/// The bet screen: opened and closed with one control, it edits a pending bet per line and line
/// count that only its own closing makes the stake.
/// </summary>
public sealed class BetControls(GameState state, ControlPanel panel, AutoPlayLoop autoPlay, ILog log, CultureInfo culture)
{
    /// <summary>The bets per line, in order; a step moves one place and stops at the ends.</summary>
    public static IReadOnlyList<int> Ladder { get; } =
    [
        1, 2, 5, 10, 15, 20, 30, 40, 50, 100, 200, 500, 1_000, 5_000, 10_000, 20_000, 30_000, 40_000,
        50_000, 55_000, 60_000, 65_000, 70_000, 75_000, 80_000, 85_000, 90_000, 95_000, 100_000,
    ];

    private Stake Stake => state.Stake;

    /// <summary>The bet screen's four step controls: the pending bet per line or line count, one step up or down.</summary>
    public void betPerLineUp() => StepBet(+1);

    public void betPerLineDown() => StepBet(-1);

    public void linesActiveUp() => StepLines(+1);

    public void linesActiveDown() => StepLines(-1);

    /// <summary>Opens the bet screen, or closes it and makes the edits the stake.</summary>
    public void ChangeBet()
    {
        if (!Stake.betScreenOpen)
        {
            Open();
            return;
        }

        if (!EditsAllowed())
        {
            return;
        }

        state.Gates.stopAttemptingToSpin = false;
        Stake.betScreenOpen = false;
        Apply();
        panel.HideLines();
        ShowLayout(open: false, keepSpinControls: true);
    }

    /// <summary>Closes the bet screen and drops its edits, as a bonus round begins.</summary>
    public void CloseBetScreenManual()
    {
        Stake.betScreenOpen = false;
        state.Gates.stopAttemptingToSpin = false;
        panel.HideLines();
        ShowLayout(open: false, keepSpinControls: false);
    }

    /// <summary>Closes the bet screen and keeps its edits, just before the bonus screen.</summary>
    public void CloseBetScreenManualBonus()
    {
        CloseBetScreenManual();
        Apply();
    }

    private void Open()
    {
        if (!state.Reels.AllStopped && !state.Gates.hasOffered)
        {
            panel.ShowWait(true, "ttt05", log);
        }

        state.Gates.stopAttemptingToSpin = true;
        Stake.betScreenOpen = true;
        autoPlay.StopSpins();
        Stake.betPerLineTemp = Stake.betPerLine;
        Stake.linesActiveTemp = Stake.linesActive;
        ShowLayout(open: true, keepSpinControls: false);
    }

    private void Apply()
    {
        Stake.linesActive = Stake.linesActiveTemp;
        Stake.betPerLine = Stake.betPerLineTemp;
        panel.linesActiveText.Text = Amounts.Grouped(Stake.linesActive, culture);
        panel.BetText.Text = Amounts.Short(Stake.Total, culture);
        panel.betPerLineText.Text = Amounts.Whole(Stake.betPerLine, culture);
    }

    /// <summary>Edits are refused from opening the screen during a spin until the wait panel goes.</summary>
    private bool EditsAllowed()
    {
        if (!panel.betScreenWarning.ActiveSelf)
        {
            state.Gates.trigger007 = true;
        }

        return state.Gates.trigger007;
    }

    private void StepBet(int direction)
    {
        if (!EditsAllowed() || state.Bonus.PrizeSequenceSwitchedOn)
        {
            return;
        }

        var at = IndexOf(Stake.betPerLineTemp);
        if (at >= 0)
        {
            Stake.betPerLineTemp = Ladder[Math.Clamp(at + direction, 0, Ladder.Count - 1)];
        }

        panel.betPerLineText.Text = Amounts.Whole(Stake.betPerLineTemp, culture);
        panel.BetText.Text = Amounts.Short(Stake.TotalTemp, culture);
    }

    private void StepLines(int direction)
    {
        if (!EditsAllowed())
        {
            return;
        }

        var lines = Stake.linesActiveTemp;
        if (lines is < 1 or > Stake.Lines)
        {
            return;
        }

        lines = Math.Clamp(lines + direction, 1, Stake.Lines);
        Stake.linesActiveTemp = lines;
        if (!state.Gates.ArtBossActive)
        {
            for (var i = 0; i < panel.Lines.Length; i++)
            {
                panel.Lines[i].SetActive(i < lines);
            }
        }

        panel.ShowMarkers(lines);
        panel.linesActiveText.Text = Amounts.Grouped(lines, culture);
        panel.BetText.Text = Amounts.Short(Stake.TotalTemp, culture);
    }

    private static int IndexOf(int bet)
    {
        for (var i = 0; i < Ladder.Count; i++)
        {
            if (Ladder[i] == bet)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The bet-screen controls in place of the spin controls, or back; a dropped screen leaves only the speed control.</summary>
    private void ShowLayout(bool open, bool keepSpinControls)
    {
        foreach (var label in panel.BetScreenCaptions())
        {
            label.Enabled = open;
        }

        if (open)
        {
            panel.ShowAutoPlayOn(false);
        }

        var spinControls = !open && keepSpinControls;
        for (var number = 1; number <= 10; number++)
        {
            var shown = ControlPanel.IsSpinControl(number) ? spinControls
                : ControlPanel.IsBetScreenControl(number) ? open
                : !open;
            panel.Button(number).SetActive(shown);
        }
    }
}
