using Marrowvane.Services;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Screens;

public class LowBalanceTests
{
    /// <summary>Three real seconds at the normal clock: the wait before the offer.</summary>
    private const double OfferSeconds = 3.05;

    /// <summary>A player at the play screen with fewer coins than the stake of 10, adverts ready.</summary>
    private static TestGame Short(int balance = 5)
    {
        var game = TestGame.Started().RunSeconds(DesktopAdverts.LoadSeconds + 0.1);
        game.Game.State.Balance.scoreValue = balance;
        return game.Run(1);
    }

    [Fact]
    public void A_spin_refused_to_auto_play_stops_it_opens_the_shop_and_shows_the_no_money_panel()
    {
        var game = Short();
        var state = game.Game.State;

        game.Press("Button02").RunSeconds(OfferSeconds - 0.2);
        Assert.True(state.AutoPlay.AutoSpinsSelected);
        Assert.False(game.Shown("BuyScreen"));
        game.RunSeconds(0.3);

        Assert.True(game.Shown("BuyScreen"));
        Assert.True(game.Log.Contains("betScreenWarning2.SetActive(true); ttt13"));
        Assert.False(state.AutoPlay.AutoSpinsSelected);
        Assert.Equal(-1, state.AutoPlay.OneSpinCounter);
        Assert.True(game.Log.Contains("BuyMenu(); called"));
        Assert.Equal(5, game.Balance);
    }

    [Fact]
    public void An_offer_that_finds_the_style_screen_up_neither_opens_the_shop_nor_limits_the_next_opening()
    {
        var game = Short().Press("Button01").OpenStyles().RunSeconds(OfferSeconds);

        Assert.False(game.Shown("BuyScreen"));
        Assert.False(game.Log.Contains("BuyMenu(); called"));
        Assert.False(game.Game.State.Shop.limitBuy);
    }

    [Fact]
    public void A_spin_refused_to_auto_play_is_not_pulled_later_behind_a_menu_once_the_coins_cover_it()
    {
        // Auto-play's spin is refused, the bet screen stops auto-play, and a prize counted in meanwhile covers the
        // stake. The prizes page then opens in one of the ticks around the end of the wait before the offer; in one
        // of them the wait runs out at the normal clock and its end finds the clock stopped.
        for (var ticks = 150; ticks <= 190; ticks++)
        {
            var game = Short();
            var cycles = game.Game.State.SpinRecord.totalCycles;
            game.Press("Button02").Press("Button08");
            game.Game.State.Balance.scoreValue = 11;

            game.Run(ticks).Press("Button11").RunSeconds(1);

            Assert.True(game.Balance == 11, $"With the prizes opened {ticks} ticks after the bet screen, the balance is {game.Balance}.");
            Assert.Equal(cycles, game.Game.State.SpinRecord.totalCycles);
        }
    }

    [Fact]
    public void The_shop_opens_by_itself_at_most_once_in_twenty_seconds()
    {
        var game = Short().Press("Button01").RunSeconds(OfferSeconds);
        Assert.True(game.Shown("BuyScreen"));
        game.Press("AdInterstitialClose").Press("BuyCloseButton");

        // A second shortage soon after: the panel, but no shop.
        game.Game.State.Gates.hasOffered = false;
        game.Press("Button01").RunSeconds(OfferSeconds);
        Assert.False(game.Shown("BuyScreen"));
        Assert.True(game.Game.State.Shop.limitBuy);

        game.RunSeconds(20 - OfferSeconds + 0.5);
        Assert.False(game.Game.State.Shop.limitBuy);
        Assert.True(game.Log.Contains("Auto buy screen openings have been limited for 20 seconds and are now allowed"));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void The_offer_is_made_while_the_balance_is_at_most_the_stake(int balanceAtOffer, bool offered)
    {
        var game = Short();
        game.Game.Screens.LowBalance.Start();
        game.RunSeconds(1);
        game.Game.State.Balance.scoreValue = balanceAtOffer;

        game.RunSeconds(OfferSeconds - 1);

        Assert.Equal(offered, game.Shown("BuyScreen"));
        Assert.True(game.Game.State.Gates.hasOffered);
    }

    [Fact]
    public void A_free_spin_goes_ahead_without_coins_and_leaves_the_prize_texts_able_to_show()
    {
        var game = Short(balance: 0);
        var bonus = game.Game.State.Bonus;
        bonus.PrizeSequenceSwitchedOn = true;
        bonus.BonusCounterCumulative = 3;
        var texts = game.Game.Play.Panel.PrizeTexts;
        Array.ForEach(texts, t => t.Enabled = true);

        // What the gate does when the balance is below the stake.
        game.Game.Screens.LowBalance.Start();

        Assert.False(game.Game.State.Reels.AllStopped && game.Game.State.Gates.canSpin19Oct);
        Assert.Equal(2, bonus.BonusCounterCumulative);
        Assert.All(texts, t => Assert.True(t.Enabled));
        Assert.All(game.Game.Play.Panel.PrizeTextObjects, o => Assert.False(o.ActiveSelf));
        Assert.Equal(0, game.Balance);
    }

    [Fact]
    public void A_player_who_ran_out_buys_a_pack_in_the_shop_that_opened_and_plays_on()
    {
        var game = Short(balance: 0).Press("Button01").RunSeconds(OfferSeconds);
        Assert.True(game.Shown("AdInterstitial"));

        game.Press("AdInterstitialClose").Press("Pack3Button").Press("PurchaseConfirm").Press("BuyCloseButton");
        Assert.Equal(5_000_000, game.Balance);

        game.Run(2).Press("Button01").RunUntilIdle();
        Assert.True(game.Game.State.Statistics.totalBetsX >= 10);
        Assert.False(game.Game.Play.Panel.betScreenWarning2.ActiveSelf);
    }
    public static TheoryData<string> Menus => ["the pause menu", "the prize pages", "the shop"];

    [Theory]
    [MemberData(nameof(Menus))]
    public void Free_spins_without_coins_behind_a_menu_pile_up_no_routines_and_are_all_played_once_it_closes(string menu)
    {
        // Auto-play stops on five characters: nine free spins, and then too few coins for a paid spin.
        var game = TestGame.Started().Press("Button02").StopOn("05 06 07 08 09 / 10 10 10 10 10 / 05 06 07 08 09").Run(1);
        var state = game.Game.State;
        state.Balance.scoreValue = 5;
        var pulls = 0;
        state.Pull.HandlePulled += () => pulls++;
        // A free spin asked for while the reels still turn, which the gate refused and retries.
        for (var tick = 0; !(pulls > 0 && !state.Reels.AllStopped && state.Gates.octoberProblem); tick++)
        {
            Assert.True(tick < 60 * 60 * 10, "No free spin was refused while the reels turned.");
            game.Run(1);
        }

        // The menu opens over the turning reels of a free spin and stays open for ten minutes.
        var due = state.Bonus.BonusCounterCumulative;
        Assert.True(due > 1);
        game.Press(menu switch { "the pause menu" => "PauseButton", "the prize pages" => "Button11", _ => "MoreCoins" });
        var most = 0;
        for (var tick = 0; tick < 10 * 60 * 60; tick++)
        {
            game.Run(1);
            most = Math.Max(most, game.Game.Tree.Routines.Count);
        }

        Assert.Equal(1, pulls);
        Assert.True(most < 100, $"{most} routines were waiting behind {menu}.");
        foreach (var close in menu switch { "the pause menu" => ["ResumeButton"], "the prize pages" => ["PrizesClose"], _ => new[] { "AdInterstitialClose", "BuyCloseButton" } })
        {
            game.Press(close);
        }

        game.RunUntilReady();
        Assert.Equal(1 + due, pulls);
        Assert.Equal(0, state.Bonus.BonusCounterCumulative);
        Assert.True(game.Balance >= 5, $"The free spins cost coins: {game.Balance} left of 5.");
    }
}
