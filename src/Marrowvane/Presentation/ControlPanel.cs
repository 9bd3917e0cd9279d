using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>The objects of the play screen that the controller shows, hides and writes, as the scene built them.</summary>
public sealed class ControlPanel
{
    /// <summary>`Button01` to `Button12`, index 0 for `Button01`.</summary>
    public required SceneObject[] Buttons { get; init; }

    /// <summary>The "Please wait..." panel.</summary>
    public required SceneObject betScreenWarning { get; init; }

    /// <summary>The wait panel's text, in its two labels.</summary>
    public required Label betScreenWarningText1of2 { get; init; }

    public required Label betScreenWarningText2of2 { get; init; }

    /// <summary>The no-money panel.</summary>
    public required SceneObject betScreenWarning2 { get; init; }

    /// <summary>The no-money panel's text, in its two labels.</summary>
    public required Label betScreenWarning2Text1of2 { get; init; }

    public required Label betScreenWarning2Text2of2 { get; init; }

    /// <summary>The coin-shop control on the no-money panel, shown when the balance is 0.</summary>
    public required SceneObject buttonNoMoney { get; init; }

    /// <summary>The total stake.</summary>
    public required Label BetText { get; init; }

    /// <summary>The bet per line and the active lines.</summary>
    public required Label betPerLineText { get; init; }

    public required Label linesActiveText { get; init; }

    /// <summary>"Bonus: n" while free spins are due.</summary>
    public required Label FreeSpinsText { get; init; }

    /// <summary>The auto-play control's caption while auto-play is on.</summary>
    public required SceneObject textStop { get; init; }

    /// <summary>The auto-play control's caption while it is off.</summary>
    public required SceneObject textAutoPlay { get; init; }

    /// <summary>Normal-play captions: the total bet and the bet per line.</summary>
    public required Label ColorTextBack { get; init; }

    public required Label ColorTextJ { get; init; }

    /// <summary>Bet-screen captions, enabled only while it is open.</summary>
    public required Label ColorTextA { get; init; }

    public required Label ColorTextB { get; init; }

    public required Label ColorTextE { get; init; }

    public required Label ColorTextF { get; init; }

    /// <summary>The token panel's caption, enabled by the bonus screen.</summary>
    public required Label ColorTextD { get; init; }

    /// <summary>The free-spin caption.</summary>
    public required Label ColorTextH { get; init; }

    /// <summary>The bonus token panel.</summary>
    public required SceneObject x0Mask { get; init; }

    /// <summary>`x01XX` to `x09XX`: the token pictures of the bonus screen.</summary>
    public required SceneObject[] TokenPictures { get; init; }

    /// <summary>`line01` to `line10`: the pay-line drawings.</summary>
    public required SceneObject[] Lines { get; init; }

    /// <summary>`line01blank` to `line10blank`: the active-line markers.</summary>
    public required SceneObject[] LineMarkers { get; init; }

    /// <summary>`lineLLmK` as [line, length]: the win markers, length 1 to 5.</summary>
    public required SceneObject?[,] WinMarkers { get; init; }

    /// <summary>`GOprizeText01` to `GOprizeText10`: the objects of the line prize texts.</summary>
    public required SceneObject[] PrizeTextObjects { get; init; }

    /// <summary>`prizeText01` to `prizeText10`.</summary>
    public required Label[] PrizeTexts { get; init; }

    /// <summary>`MarketingCoins01` to `MarketingCoins07`: promotional coins that developer keys toggle.</summary>
    public required SceneObject[] MarketingCoins { get; init; }

    /// <summary>Whether any of the fifty win markers is showing.</summary>
    public bool AnyWinMarkerShown()
    {
        foreach (var marker in WinMarkers)
        {
            if (marker is { ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>`HideLines`: hides the ten pay-line drawings.</summary>
    public void HideLines()
    {
        foreach (var line in Lines)
        {
            line.SetActive(false);
        }
    }

    /// <summary>Shows the active-line markers of lines 1 to <paramref name="count"/>; any other count leaves them.</summary>
    public void ShowMarkers(int count)
    {
        if (count is < 1 or > 10)
        {
            return;
        }

        for (var i = 0; i < LineMarkers.Length; i++)
        {
            LineMarkers[i].SetActive(i < count);
        }
    }

    /// <summary>The four bet-screen captions, A, B, E and F.</summary>
    public Label[] BetScreenCaptions() => [ColorTextA, ColorTextB, ColorTextE, ColorTextF];

    /// <summary>`Button01` to `Button12` by their number.</summary>
    public SceneObject Button(int number) => Buttons[number - 1];

    /// <summary>Buttons 1, 2, 8 and 9: the spin, auto-play, bet and style controls of the normal layout.</summary>
    public static bool IsSpinControl(int number) => number is 1 or 2 or 8 or 9;

    /// <summary>Buttons 3 to 6 and 10: the bet screen's steps and its close control.</summary>
    public static bool IsBetScreenControl(int number) => number is >= 3 and <= 6 or 10;

    /// <summary>Gives the auto-play control its "Stop" caption while auto-play is on, its own otherwise.</summary>
    public void ShowAutoPlayOn(bool on)
    {
        textStop.SetActive(on);
        textAutoPlay.SetActive(!on);
    }

    /// <summary>Shows or hides the wait panel, with the log line that says where.</summary>
    public void ShowWait(bool show, string marker, ILog log) => Switch(betScreenWarning, nameof(betScreenWarning), show, marker, log);

    /// <summary>Shows or hides the no-money panel, with the log line that says where.</summary>
    public void ShowNoMoney(bool show, string marker, ILog log) => Switch(betScreenWarning2, nameof(betScreenWarning2), show, marker, log);

    private static void Switch(SceneObject panel, string field, bool show, string marker, ILog log)
    {
        panel.SetActive(show);
        log.Debug($"{field}.SetActive({(show ? "true" : "false")}); {marker}");
    }
}
