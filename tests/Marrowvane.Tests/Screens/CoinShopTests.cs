/*
 * Drives a whole game through its controls to check the coin shop: an interstitial at each
 * opening, three pages, packs bought through a confirmation sheet, and a rewarded video. Most
 * tests begin with Ready, which runs past the advert load time so that the MoreCoins button opens
 * the shop at once; tests that need the shop to wait first use up the loaded interstitial, or
 * start before adverts can come. While the shop is open the game clock is held, seen as stopTime
 * or as a TimeScale of 0.0001 instead of 30. RunSeconds counts real seconds, so adverts and waits
 * go on meanwhile.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Input;
using Marrowvane.Save;
using Marrowvane.Scene.Screens;
using Marrowvane.Services;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Screens;

public class CoinShopTests
{
    /// <summary>A game at the play screen whose adverts have had time to be made ready.</summary>
    private static TestGame Ready() => TestGame.Started().RunSeconds(DesktopAdverts.LoadSeconds + 0.1);

    private static bool Interstitial(TestGame game) => game.Shown("AdInterstitial");

    [Fact]
    public void Each_opening_of_the_shop_costs_one_interstitial_whatever_the_paging()
    {
        var game = Ready().Press("MoreCoins");
        Assert.True(Interstitial(game));
        Assert.True(game.Shown("BuyScreen"));
        Assert.True(game.Game.State.Clock.stopTime);

        // The next interstitial gets time to load before the paging, so its absence afterwards
        // shows that paging asks for none, not that none was ready.
        game.Press("AdInterstitialClose").RunSeconds(DesktopAdverts.LoadSeconds + 0.1);
        game.Press("BuyMoreButton").Press("Buy2BackButton");
        Assert.False(Interstitial(game));
        Assert.True(game.Shown("BuyScreen"));

        game.Press("BuyCloseButton").RunSeconds(0.1).Press("MoreCoins");
        Assert.True(Interstitial(game));
    }

    [Fact]
    public void Closing_the_shop_from_page_2_takes_both_pages_away_and_lets_the_clock_run()
    {
        var game = Ready().Press("MoreCoins").Press("AdInterstitialClose").Press("BuyMoreButton");
        Assert.True(game.Shown("BuyScreen2"));

        game.Press("Buy2CloseButton").Run(1);

        Assert.False(game.Shown("BuyScreen"));
        Assert.False(game.Shown("BuyScreen2"));
        // Layout is built again before the lookup, so that the null speaks of the tree after the
        // closing: a page 2 button is no longer laid out.
        game.Game.Tree.Layout.Build();
        Assert.Null(game.Game.Tree.Layout.Find(game.Game.Tree.Require("Pack4Button").Require<Image>()));
        Assert.Equal(30, game.Game.Tree.Clock.TimeScale);
        // A changed balance proves that the spin control works again, which the clock's scale
        // alone would not show.
        var before = game.Balance;
        game.Press("Button01").RunUntilIdle();
        Assert.NotEqual(before, game.Balance);
    }

    [Fact]
    public void When_no_interstitial_comes_the_wait_panel_goes_and_the_spin_control_answers_again()
    {
        // Before the consent question is answered the advert service is not ready, so nothing ever comes.
        var game = TestGame.AtStart();
        var wait = game.Game.Play.Panel.betScreenWarning;
        game.Game.Screens.Shop.BuyMenu();
        Assert.True(wait.ActiveSelf);
        Assert.Equal(Marrowvane.Screens.CoinShop.PleaseWait, game.Game.Play.Panel.betScreenWarningText1of2.Text);

        // The two runs bracket a wait of ten real seconds: the panel is still up at 9.9 and gone
        // by 10.1.
        game.RunSeconds(9.9);
        Assert.True(wait.ActiveSelf);
        game.RunSeconds(0.2);

        Assert.False(wait.ActiveSelf);
        Assert.False(game.Shown("BuyScreen"));
        // The shop was asked for from the start screen, so the play screen must be reached before
        // a spin can be tried.
        game.PressStart().ChooseFirstStyle();
        var before = game.Balance;
        game.Press("Button01").RunUntilIdle();
        Assert.NotEqual(before, game.Balance);
    }

    [Fact]
    public void An_interstitial_that_comes_late_opens_the_shop_at_the_next_check()
    {
        // An interstitial just shown and closed: the next one loads for 1.5 real seconds from its showing.
        var game = Ready().Press("MoreCoins").Press("AdInterstitialClose").Press("BuyCloseButton");
        game.Game.Screens.Shop.BuyMenu();
        Assert.True(game.Game.Play.Panel.betScreenWarning.ActiveSelf);

        // The checks come once a real second.
        game.RunSeconds(1.9);
        Assert.False(game.Shown("BuyScreen"));
        // The interstitial is ready at 1.5 seconds, but the checks fall at 1 and 2 seconds, so the
        // shop is still shut at 1.9 and open at 2.1.
        game.RunSeconds(0.2);
        Assert.True(game.Shown("BuyScreen"));
        Assert.False(game.Game.Play.Panel.betScreenWarning.ActiveSelf);
    }

    [Fact]
    public void A_shop_still_waiting_when_the_style_screen_opens_gives_up_and_leaves_the_change_its_clock()
    {
        // The wait panel stays up beside the style control, and under the style screen's fast clock an
        // interstitial is soon ready: a shop opened then would hold the clock behind the loading overlay.
        var game = Ready().Press("MoreCoins").Press("AdInterstitialClose").Press("BuyCloseButton");
        game.Game.Screens.Shop.BuyMenu();
        // A second beyond the load time leaves room for a check with an interstitial ready, so a
        // shop that had not given up would show here.
        game.OpenStyles().RunSeconds(DesktopAdverts.LoadSeconds + 1);
        Assert.False(game.Shown("BuyScreen"));
        Assert.False(Interstitial(game));

        game.Press(TestGame.FirstStyle + "Select").RunUntilClosed();

        Assert.False(game.Shown("BuyScreen"));
        Assert.False(game.Game.State.Clock.stopTime);
        Assert.False(game.Game.Play.Panel.betScreenWarning.ActiveSelf);
        var before = game.Balance;
        game.Press("Button01").RunUntilIdle();
        Assert.NotEqual(before, game.Balance);
    }

    [Fact]
    public void Closing_page_3_over_page_1_keeps_the_clock_held_until_the_shop_itself_closes()
    {
        var game = Ready().Press("MoreCoins").Press("AdInterstitialClose").Press("BuyFreeButton");
        Assert.True(game.Shown("BuyScreen3"));

        // Page 3 lies over page 1, so closing it must not let the clock go: a whole second later
        // the scale is still the held one.
        game.Press("Buy3CloseButton").RunSeconds(1);
        Assert.True(game.Shown("BuyScreen"));
        Assert.Equal(0.0001, game.Game.Tree.Clock.TimeScale);

        game.Press("BuyCloseButton").Run(1);
        Assert.Equal(30, game.Game.Tree.Clock.TimeScale);
    }

    [Fact]
    public void Page_3_stays_shut_while_a_style_change_is_being_made()
    {
        var game = Ready().OpenStyles().Tap(Key.O);
        Assert.False(game.Shown("BuyScreen3"));

        // The key is tried twice, with the style screen open and again once a style is chosen,
        // because a page opened at either moment would hold the clock that the change needs.
        game.Press(TestGame.FirstStyle + "Select").Tap(Key.O);
        Assert.False(game.Shown("BuyScreen3"));
        game.RunUntilClosed(limit: 600);
        Assert.False(game.Game.State.Clock.stopTime);
    }

    [Fact]
    public void Page_3_previews_the_background_in_play_and_its_keys_open_and_close_it()
    {
        var game = TestGame.Started();
        var tree = game.Game.Tree;
        // Two backgrounds are left active on purpose: the preview must take the sprite of number
        // 7, not of number 40.
        for (var n = 1; n <= 60; n++)
        {
            tree.Require($"gameBackground{n}").SetActive(n is 7 or 40);
        }

        game.Tap(Key.O);

        Assert.True(game.Shown("BuyScreen3"));
        Assert.Equal(tree.Require("gameBackground7").Require<SpriteRenderer>().Sprite, tree.Require("MyImage5").Require<Image>().Sprite);
        Assert.True(game.Game.State.Clock.stopTime);

        game.Tap(Key.P);
        Assert.False(game.Shown("BuyScreen3"));
        Assert.False(game.Game.State.Clock.stopTime);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(6, true)]
    [InlineData(2, false)]
    public void A_pack_is_credited_and_saved_only_when_its_sheet_is_confirmed(int pack, bool confirm)
    {
        var game = Ready().Press("MoreCoins").Press("AdInterstitialClose");
        // Packs 1 to 3 are bought on the first page; 4 and above need the second page opened
        // first.
        if (pack > 3)
        {
            game.Press("BuyMoreButton");
        }

        var before = game.Balance;
        game.Press($"Pack{pack}Button");
        Assert.True(game.Shown("PurchaseSheet"));
        Assert.Equal(Sheets.NoCharge, game.Text("PurchaseNoCharge"));

        game.Press(confirm ? "PurchaseConfirm" : "PurchaseCancel");

        // Packs count from 1 but the table from 0, so pack 4 adds PackCoins[3]; a cancelled sheet
        // adds nothing.
        var expected = before + (confirm ? ScoreScript.PackCoins[pack - 1] : 0);
        Assert.False(game.Shown("PurchaseSheet"));
        Assert.Equal(expected, game.Balance);
        // A second game over the same folder sees only what was saved. After a cancelled sheet it
        // holds 1000, the balance a new game begins with.
        var fresh = TestGame.AtStart(game.Folder);
        Assert.Equal(confirm ? expected : 1000, fresh.Balance);
    }

    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, 0)]
    public void A_rewarded_video_pays_1000_coins_only_when_watched_to_its_end(bool closeEarly, int coins)
    {
        var game = Ready().Tap(Key.O);
        var before = game.Balance;

        game.Press("rewardedButton");
        Assert.True(game.Shown("AdRewarded"));
        Assert.False(game.Game.Tree.Require("rewardedButton").Require<Button>().Interactable);

        // Five real seconds while the shop holds the game clock, with a bar that fills meanwhile.
        game.RunSeconds(2.5);
        var bar = game.Game.Tree.Require("AdRewardedBar").Require<Image>();
        // After 2.5 of 5 seconds the bar covers about half of its 720 width, and the 2.5 seconds
        // left are shown rounded up to 3.
        Assert.InRange(bar.Size.X / 720, 0.48, 0.52);
        Assert.Equal("Reward in 3 s", game.Text("AdRewardedStatus"));
        // At 4.5 seconds the video is nearly over, so closing it here shows that even a late close
        // forfeits the coins. The 0.6 seconds that follow pass the five second mark for the case
        // that watches on.
        game.RunSeconds(2);
        Assert.True(game.Shown("AdRewarded"));
        if (closeEarly)
        {
            game.Press("AdRewardedClose");
        }

        game.RunSeconds(0.6);
        Assert.False(game.Shown("AdRewarded"));
        Assert.Equal(before + coins, game.Balance);
        Assert.Equal(coins > 0, game.Log.Contains("user watched the entire video, he deserves a coin"));

        // The coins are saved as they come, not at the next save of the balance.
        if (coins > 0)
        {
            Assert.Equal(game.Balance, new SaveSystem(game.Folder, game.Log).Read(SaveSlot.Balance));
        }
    }
}
