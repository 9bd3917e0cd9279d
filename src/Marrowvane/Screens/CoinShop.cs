using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Services;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// The coin shop's three pages. Page 1 is its entry and shows an interstitial the first time it
/// opens after the shop was closed; with none ready the shop waits for one behind the "Please
/// wait..." panel, ten checks a second apart at the normal clock, and gives up after the last or
/// when the style screen has opened meanwhile.
/// Page 2 takes page 1's place; page 3 opens and closes on its own.
/// </summary>
public sealed class CoinShop
{
    public const string PleaseWait = "Please wait...";

    /// <summary>Game seconds between two checks for an interstitial.</summary>
    private const double CheckSeconds = 30;

    private const int Checks = 10;

    private readonly FullScreens screens;
    private readonly IAdverts adverts;
    private readonly GameState state;
    private readonly ControlPanel panel;
    private readonly Behaviour host;
    private readonly Vector2 screen;

    public CoinShop(FullScreens screens, IAdverts adverts, GameState state, ControlPanel panel, Behaviour host, Vector2 screen)
    {
        this.screens = screens;
        this.adverts = adverts;
        this.state = state;
        this.panel = panel;
        this.host = host;
        this.screen = screen;
        host.Routines.Add("BuyMenuIE", BuyMenuIE);
    }

    /// <summary>`backgroundSelectPrizes`: copies the game background into the prize and shop pictures.</summary>
    public Action backgroundSelectPrizes { get; set; } = static () => { };

    /// <summary>The picture of the background in play, for page 3's preview; null keeps the preview.</summary>
    public Func<Sprite?> ActiveBackground { get; set; } = static () => null;

    private ShopFlags Flags => state.Shop;

    /// <summary>
    /// The style screen is open, or the change chosen on it is still being set up. A shop opened then
    /// would lie under the screen's loading overlay and hold the clock that the change runs on.
    /// </summary>
    private bool StyleScreenUp => state.Clock.speedTime || state.Style.styleChosen;

    /// <summary>Whether the shop would open now; it does not while the style screen is up.</summary>
    public bool CanOpen => !StyleScreenUp;

    /// <summary>The shop's entry: page 1 now when an interstitial is ready, otherwise after waiting for one.</summary>
    public void BuyMenu()
    {
        if (StyleScreenUp)
        {
            return;
        }

        if (adverts.InterstitialReady)
        {
            BuyMenuReady();
        }
        else
        {
            host.StartRoutine("BuyMenuIE");
        }
    }

    /// <summary>Page 1.</summary>
    public void BuyMenuReady()
    {
        if (!Flags.showedAdDone)
        {
            adverts.ShowInterstitial();
        }

        Flags.showedAdDone = true;
        screens.BuyScreenBG.Enabled = true;
        screens.BuyScreen2BG.Enabled = false;
        screens.AdScreenBG.Enabled = false;
        backgroundSelectPrizes();
        screens.BuyScreen.MoveOn();
        screens.BuyScreen2.MoveOff();
        SidePanel.Place(screens.ControlsCanvasBuy, state.Fit, screen, screens.multiplier);
        state.Clock.stopTime = true;
    }

    /// <summary>Page 2, in page 1's place.</summary>
    public void BuyMenu2()
    {
        screens.BuyScreenBG.Enabled = false;
        screens.BuyScreen2BG.Enabled = true;
        screens.AdScreenBG.Enabled = false;
        screens.BuyScreen.MoveOff();
        screens.BuyScreen2.MoveOn();
        SidePanel.Place(screens.ControlsCanvasBuy2, state.Fit, screen, screens.multiplier);
    }

    /// <summary>Closes the shop, whichever of pages 1 and 2 is showing, and re-arms the interstitial.</summary>
    public void BuyMenuClose()
    {
        Flags.showedAdDone = false;
        screens.BuyScreenBG.Enabled = false;
        screens.BuyScreen2BG.Enabled = false;
        screens.AdScreenBG.Enabled = false;
        screens.BuyScreen.MoveOff();

        // Page 2 is moved away too: left where it was, it stayed on the screen with the clock running.
        screens.BuyScreen2.MoveOff();
        state.Clock.stopTime = false;
    }

    /// <summary>Page 3, with its preview of the background in play; like the shop's entry, not while the style screen is up.</summary>
    public void BuyMenu3()
    {
        if (StyleScreenUp)
        {
            return;
        }

        if (ActiveBackground() is { } background)
        {
            screens.MyImage5.Sprite = background;
        }

        state.Clock.stopTime = true;
        screens.BuyScreen3BG.Enabled = true;
        screens.BuyScreen3.MoveOn();
        SidePanel.Place(screens.ControlsCanvasBuy3, state.Fit, screen, screens.multiplier);
    }

    /// <summary>Closes page 3; the clock stays held while page 1 or 2, under it, is still open.</summary>
    public void BuyMenu3Close()
    {
        screens.BuyScreen3BG.Enabled = false;
        screens.BuyScreen3.MoveOff();
        state.Clock.stopTime = screens.BuyScreen.IsOpen || screens.BuyScreen2.IsOpen;
    }

    /// <summary>Waits behind the "Please wait..." panel for an interstitial, then opens page 1.</summary>
    private IEnumerator<Wait> BuyMenuIE()
    {
        panel.betScreenWarningText1of2.Text = PleaseWait;
        panel.betScreenWarningText2of2.Text = PleaseWait;
        panel.betScreenWarning.SetActive(true);
        for (var check = 1; check <= Checks; check++)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (StyleScreenUp)
            {
                break;
            }

            if (adverts.InterstitialReady)
            {
                panel.betScreenWarning.SetActive(false);
                BuyMenuReady();
                yield break;
            }
        }

        // Giving up, also to a style screen opened meanwhile, must take the panel down: while it is up the spin control refuses every press.
        panel.betScreenWarning.SetActive(false);
    }
}
