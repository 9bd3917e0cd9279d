/*
 * Checks when adverts appear and go, how wide the banners are and which themes the cards show. The
 * tests drive a TestGame by button presses, or call its advert and consent objects directly, and
 * then ask which named objects are shown. Those that expect an interstitial first run the game for
 * the advert loading time.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Services;
using Marrowvane.Services;

namespace Marrowvane.Tests.Screens;

public class AdvertTests
{
    [Fact]
    public void Nothing_is_ready_or_shown_before_the_service_is_readied()
    {
        // Twice the loading time passes, so lack of time cannot be why nothing is ready.
        var game = TestGame.AtStart().RunSeconds(DesktopAdverts.LoadSeconds * 2);
        var adverts = game.Game.Screens.Adverts;
        var watched = new List<bool>();

        adverts.ShowBanner(BannerKind.Standard);
        adverts.ShowInterstitial();
        adverts.ShowRewarded(watched.Add);

        Assert.False(adverts.InterstitialReady || adverts.RewardedReady);
        Assert.False(game.Shown("AdBanner") || game.Shown("AdInterstitial") || game.Shown("AdRewarded"));
        // No tick runs after the request, so the callback has to be answered at once, with false
        // and a single time.
        Assert.Equal([false], watched);
    }

    [Fact]
    public void The_smart_banner_spans_the_screen_and_the_standard_one_does_not()
    {
        var game = TestGame.Started();
        var consent = game.Game.Screens.Consent;

        consent.ShowSmartBanner();
        Assert.Equal(1280, Width(game, "AdSmartBanner"), 0);
        consent.ShowBanner();
        Assert.False(game.Shown("AdSmartBanner"));
        Assert.InRange(Width(game, "AdBanner"), 300, 640);
        consent.HideBanner();
        Assert.False(game.Shown("AdBanner"));
    }

    [Theory]
    [InlineData("Button11", "AdSmartBanner", new[] { "PrizesClose" })]
    [InlineData("Button11", "AdSmartBanner", new[] { "PrizesMore", "PayTableClose" })]
    [InlineData("Button11", "AdSmartBanner", new[] { "PrizesMore", "PayTableCompare", "CompareCompare", "CompareClose" })]
    [InlineData("Button12", "AdBanner", new[] { "OptionsClose" })]
    public void A_banner_shows_on_the_prizes_and_options_pages_and_goes_with_them(string open, string banner, string[] wayOut)
    {
        var game = TestGame.Started().RunSeconds(DesktopAdverts.LoadSeconds);
        game.Press(open);
        // The banner is looked for before each press, so on the longer ways out it has to last
        // through the moves between pages and go only with the final press.
        foreach (var control in wayOut)
        {
            Assert.True(game.Shown(banner), $"No banner before {control}.");
            game.Press(control);
        }

        Assert.False(game.Shown("AdBanner") || game.Shown("AdSmartBanner"));
        // Opening and closing an interstitial must not bring the banner back.
        game.Press("MoreCoins").Press("AdInterstitialClose");
        Assert.False(game.Shown("AdBanner") || game.Shown("AdSmartBanner"));
    }

    [Theory]
    [InlineData("YesButton", new[] { "africa", "japan", "dessert" })]
    [InlineData("NoButton", new[] { "japan", "dessert", "marine" })]
    public void With_consent_the_cards_leave_out_the_theme_in_play(string answer, string[] themes)
    {
        var game = TestGame.AtStart().PressStart(answer).ChooseFirstStyle();
        var shown = new List<string>();
        foreach (var _ in themes)
        {
            // The wait is repeated in each round, so that the next interstitial has time to load
            // after the last one was closed.
            game.RunSeconds(DesktopAdverts.LoadSeconds + 0.1).Press("MoreCoins");
            // The second part of the sprite's path is compared as the theme.
            shown.Add(game.Game.Tree.Require("AdInterstitialCardPicture").Require<Image>().Sprite!.Path.Split('/')[1]);
            game.Press("AdInterstitialClose").Press("BuyCloseButton");
        }

        Assert.Equal(themes, shown);
    }

    private static float Width(TestGame game, string name)
    {
        // The layout is built anew so that the size belongs to the banner now shown.
        game.Game.Tree.Layout.Build();
        return game.Game.Tree.Layout.Find(game.Game.Tree.Require(name).Require<Image>())!.Value.Size.X;
    }
}
