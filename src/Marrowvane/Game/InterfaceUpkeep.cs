using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>
/// Keeps the control panel in step with the state each tick: the warning panels and their texts,
/// the three layouts, the free-spin count and the total stake, whether the Styles control answers, and the developer keys.
/// Labels are written only when their text changes.
/// </summary>
public sealed class InterfaceUpkeep(GameState state, ControlPanel panel, ILog log, CultureInfo culture)
{
    /// <summary>The no-money panel's text with nothing left, and with a balance below the stake.</summary>
    public const string NotEnoughShort = "Not enough money";
    public const string NotEnoughLong = "Not enough money - reduce bet or tap 'More Coins'";

    /// <summary>The Styles control, found once rather than every tick.</summary>
    private readonly Button styles = panel.Button(9).Require<Button>();

    private int shownFreeSpins = -1;
    private int shownStake = -1;

    /// <summary>Developer keys that drop a test shower; the scene binds what a key does.</summary>
    public Action<Key>? CoinKey { get; set; }

    /// <summary>Saves the screen to a file.</summary>
    public Action<string>? SaveScreenshot { get; set; }

    /// <summary>Opens and closes the third coin-shop page.</summary>
    public Action<bool>? ShopPageKey { get; set; }

    private Stake Stake => state.Stake;

    /// <summary>The no-money texts and the coin button follow whether the balance is nothing at all.</summary>
    public void NoMoneyTexts()
    {
        var broke = state.Balance.scoreValue == 0;
        var text = broke ? NotEnoughShort : NotEnoughLong;
        SetText(panel.betScreenWarning2Text1of2, text);
        SetText(panel.betScreenWarning2Text2of2, text);
        panel.buttonNoMoney.SetActive(broke);
    }

    /// <summary>The Styles control looks unavailable, and is, while a press on it would do nothing.</summary>
    public void StylesControl() => styles.Interactable = !state.StylesUnanswered;

    /// <summary>Shows or hides the wait and no-money panels by the balance, the stake in force or being edited, and the reels.</summary>
    public void WarningPanels()
    {
        var balance = state.Balance.scoreValue;
        var atRest = state.Reels.AllStopped;
        if (Stake.betScreenOpen)
        {
            if (atRest && panel.betScreenWarning.ActiveSelf)
            {
                panel.ShowWait(false, "ttt06", log);
            }

            if (!panel.betScreenWarning.ActiveSelf)
            {
                if (balance >= Stake.TotalTemp && panel.betScreenWarning2.ActiveSelf)
                {
                    state.Gates.hasOffered = false;
                    panel.ShowNoMoney(false, "ttt14", log);
                }

                if (balance < Stake.TotalTemp)
                {
                    state.Gates.hasOffered = false;
                    if (!panel.betScreenWarning2.ActiveSelf && atRest)
                    {
                        panel.ShowNoMoney(true, "ttt15", log);
                    }
                }
            }
        }
        else if (balance >= Stake.Total && panel.betScreenWarning2.ActiveSelf)
        {
            panel.ShowNoMoney(false, "ttt17", log);
        }

        if (panel.betScreenWarning.ActiveSelf && panel.betScreenWarning2.ActiveSelf)
        {
            panel.ShowWait(false, "ttt18", log);
        }
    }

    /// <summary>The developer keys: R saves the screen, A, S, D and F drop a test shower, 1 to 7 toggle a promotional coin heap, O and P open and close the third shop page.</summary>
    public void DeveloperKeys(Keyboard keys)
    {
        if (keys.WasReleased(Key.R))
        {
            log.Debug("ScreenCapture.CaptureScreenshot(\"Screenshot.png\")");
            SaveScreenshot?.Invoke("Screenshot.png");
        }

        for (var i = 0; i < CoinKeys.Count; i++)
        {
            if (keys.WasPressed(CoinKeys[i]))
            {
                CoinKey?.Invoke(CoinKeys[i]);
            }
        }

        for (var i = 0; i < panel.MarketingCoins.Length; i++)
        {
            if (keys.WasPressed(Key.Digit1 + i))
            {
                var coin = panel.MarketingCoins[i];
                coin.SetActive(!coin.ActiveSelf);
            }
        }

        if (keys.WasPressed(Key.O))
        {
            ShopPageKey?.Invoke(true);
        }

        if (keys.WasPressed(Key.P))
        {
            ShopPageKey?.Invoke(false);
        }
    }

    /// <summary>The keys A, S, D and F: large, medium, small and the smallest shower.</summary>
    public static IReadOnlyList<Key> CoinKeys { get; } = [Key.A, Key.S, Key.D, Key.F];

    /// <summary>The free-spin layout: only the speed control and the free-spin caption.</summary>
    public void FreeSpinLayout()
    {
        panel.ColorTextBack.Enabled = false;
        foreach (var label in panel.BetScreenCaptions())
        {
            label.Enabled = false;
        }

        panel.ColorTextD.Enabled = false;
        panel.ColorTextH.Enabled = true;
        panel.ColorTextJ.Enabled = false;
        for (var number = 1; number <= 10; number++)
        {
            panel.Button(number).SetActive(number == 7);
        }

        SetText(panel.BetText, Amounts.Short(Stake.Total, culture));
        panel.HideLines();
        panel.ShowMarkers(Stake.linesActive);
    }

    /// <summary>The normal layout, with the bet screen closed.</summary>
    public void NormalLayout()
    {
        panel.ColorTextBack.Enabled = true;
        panel.ColorTextD.Enabled = false;
        panel.ColorTextH.Enabled = false;
        panel.ColorTextJ.Enabled = true;
        for (var number = 1; number <= 10; number++)
        {
            if (ControlPanel.IsSpinControl(number))
            {
                panel.Button(number).SetActive(true);
            }
        }

        HideTokenPanel();
    }

    /// <summary>The layout of an open bet screen.</summary>
    public void BetScreenLayout()
    {
        foreach (var label in panel.BetScreenCaptions())
        {
            label.Enabled = true;
        }

        panel.ColorTextD.Enabled = false;
        panel.ColorTextH.Enabled = false;
        for (var number = 1; number <= 10; number++)
        {
            panel.Button(number).SetActive(ControlPanel.IsBetScreenControl(number));
        }

        HideTokenPanel();
        SetText(panel.BetText, Amounts.Short(Stake.TotalTemp, culture));
        panel.ShowMarkers(Stake.linesActiveTemp);
    }

    /// <summary>"Bonus: n" while free spins are due, and the stake in force while the bet screen is closed.</summary>
    public void Counts()
    {
        var freeSpins = state.Bonus.BonusCounterCumulative;
        if (freeSpins != shownFreeSpins)
        {
            shownFreeSpins = freeSpins;
            panel.FreeSpinsText.Text = freeSpins > 0 ? "Bonus: " + freeSpins.ToString(CultureInfo.InvariantCulture) : "";
        }

        if (!Stake.betScreenOpen && Stake.Total != shownStake)
        {
            shownStake = Stake.Total;
            panel.BetText.Text = Amounts.Short(shownStake, culture);
        }
    }

    private void HideTokenPanel()
    {
        panel.x0Mask.SetActive(false);
        foreach (var token in panel.TokenPictures)
        {
            if (token.ActiveSelf)
            {
                token.SetActive(false);
            }
        }
    }

    private void SetText(Label label, string text)
    {
        if (!string.Equals(label.Text, text, StringComparison.Ordinal))
        {
            label.Text = text;
        }

        // The stake label is written here and by the bet screen; what was shown is what it now says.
        if (label == panel.BetText)
        {
            shownStake = -1;
        }
    }
}
