using Marrowvane.Game;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.Screens;
using Marrowvane.Services;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// Builds the screens around the machine and their services, and binds their controls: the start
/// screens, the consent screen, the coin shop, the low-balance sequence, the pause menu and the
/// screen fitting.
/// </summary>
public sealed class ScreenSet
{
    private ScreenSet(Kit kit, GameServices services, GameState state, PlayScreen play, GameControl controller, SpinGate gate, AutoPlayLoop autoPlay, ScoreScript score, IntStore store)
    {
        var screen = services.ScreenSize;
        var backgrounds = Enumerable.Range(1, Theme.All.Count * Theme.BackgroundsEach)
            .Select(n => kit.Tree.Require(Reference.GameBackground(n).Target).Require<SpriteRenderer>()).ToArray();
        Sprite? ActiveBackground() => Array.Find(backgrounds, b => b.Owner.ActiveSelf)?.Sprite;

        var screens = new ScreenKit(kit, screen);
        var panel = play.Panel;

        var start = StartScreens.Build(screens, state.Start, play);
        StartButton = start.StartButton;

        // The services draw in the game's own window, over the screens that use them.
        var view = AdvertScreens.Build(screens);
        Adverts = kit.Node("Adverts", null).Add(new DesktopAdverts(view, store, AdvertScreens.Styles, () => ThemeOf(ActiveBackground())));
        view.InterstitialClose.OnClick(Adverts.CloseInterstitial);
        view.RewardedClose.OnClick(Adverts.CloseRewarded);

        var (sheet, question, confirm, cancel) = Sheets.Purchase(screens);
        Purchases = new DesktopPurchases(sheet, question, ScoreScript.PackCoins, services.Culture);
        confirm.OnClick(Purchases.Confirm);
        cancel.OnClick(Purchases.Cancel);
        Purchases.Completed += score.Consumable;

        var (prompt, answers) = Sheets.Rating(screens);
        Rating = new DesktopRatingPrompt(prompt, store);
        for (var stars = 0; stars < answers.Length; stars++)
        {
            var given = stars;
            answers[stars].OnClick(() => Rating.Answered(given));
        }

        var shop = ShopScreens.Build(screens, services.Culture, Purchases.Buy);
        var (adScreen, yes, no) = ConsentScreen.Build(screens);
        var full = new FullScreens
        {
            AdScreen = adScreen,
            BuyScreen = shop.BuyScreen,
            BuyScreen2 = shop.BuyScreen2,
            BuyScreen3 = shop.BuyScreen3,
            ControlsCanvasBuy = shop.ControlsCanvasBuy,
            ControlsCanvasBuy2 = shop.ControlsCanvasBuy2,
            ControlsCanvasBuy3 = shop.ControlsCanvasBuy3,
            MyImage5 = shop.MyImage5,

            // The pages' columns stand exactly over the play screen's own, which they hide.
            multiplier = 0,
        };
        Consent = new AdvertConsent(full, Adverts, state, services.Log);
        yes.OnClick(Consent.YesButtonPressed);
        no.OnClick(Consent.NoButtonPressed);
        Shop = new CoinShop(full, Adverts, state, panel, controller, screen)
        {
            ActiveBackground = ActiveBackground,
        };
        shop.BindColumns(screens, Shop);
        Scenery = [shop.MyImage2, shop.MyImage3, shop.MyImage4];
        shop.RewardedButton.OnClick(Consent.RewardedButtonPressed);
        shop.InterstitialButton.OnClick(Consent.InterstitialButtonPressed);
        play.MoreCoins.OnClick(Shop.BuyMenu);
        panel.buttonNoMoney.Require<Button>().OnClick(Shop.BuyMenu);

        LowBalance = new LowBalance(state, panel, controller, gate.Body, autoPlay, Shop);
        StartUp = new StartUp(start.Objects, state, Adverts, Rating, Consent, controller);
        StartButton.OnClick(StartUp.RandonNewGame);
        controller.Owner.Add(new ScreenUpkeep(Adverts, state.Fit, controller, shop.InterstitialButton, shop.RewardedButton));

        var (pauseUi, resume) = Sheets.Pause(screens);
        Pause = new PauseMenu(pauseUi, kit.Tree.Clock);
        PauseResume = resume;

        var camera = kit.Tree.Require("Main Camera");
        camera.Add(new CameraScript([kit.Tree.Require("ControlsCanvas")], kit.Tree.Require("FreeCoinsButton")));
    }

    public DesktopAdverts Adverts { get; }

    public DesktopPurchases Purchases { get; }

    public DesktopRatingPrompt Rating { get; }

    public AdvertConsent Consent { get; }

    public CoinShop Shop { get; }

    /// <summary>The shop pages' pictures of the background in play, for the background copy.</summary>
    public IReadOnlyList<Image> Scenery { get; }

    public LowBalance LowBalance { get; }

    public StartUp StartUp { get; }

    public PauseMenu Pause { get; }

    public Button StartButton { get; }

    /// <summary>The pause menu's control that resumes play; the scene binds it beside the pause control.</summary>
    public Button PauseResume { get; }

    public static ScreenSet Build(Kit kit, GameServices services, GameState state, PlayScreen play, GameControl controller, SpinGate gate, AutoPlayLoop autoPlay, ScoreScript score, IntStore store) =>
        new(kit, services, state, play, controller, gate, autoPlay, score, store);

    /// <summary>The theme folder of a picture of the themes, such as "africa"; null for any other picture.</summary>
    private static string? ThemeOf(Sprite? sprite)
    {
        var parts = sprite?.Path.Split('/');
        return parts is ["themes", var theme, ..] ? theme : null;
    }
}
