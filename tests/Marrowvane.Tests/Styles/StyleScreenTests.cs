using Marrowvane.Platform.Drawing;
using Marrowvane.State;

namespace Marrowvane.Tests.Styles;

public sealed class StyleScreenTests
{
    [Fact]
    public void The_pager_shows_each_page_in_turn_and_wraps_from_the_last_to_the_first()
    {
        var game = TestGame.AtStyleScreen();

        for (var press = 0; press <= StyleScreenPlay.Pages.Length; press++)
        {
            var page = press % StyleScreenPlay.Pages.Length;
            Assert.Equal(StyleScreenPlay.Pages[page].Order(), game.ShownEntries().Order());
            Assert.Equal($"Page {page + 1} of 11", game.Text("StyleScreenPageText"));
            game.Press("StyleScreenRight");
        }
    }

    [Fact]
    public void Every_offered_style_can_be_reached_and_chosen_and_the_machine_then_shows_it()
    {
        var game = TestGame.Started();

        foreach (var name in StyleScreenPlay.Pages.SelectMany(p => p))
        {
            game.Choose(name);

            game.AssertShows(name);
            Assert.Equal(StyleScreenPlay.PageOf(name), game.Game.State.Style.styleSelectScreen);
            var ribbons = StyleScreenPlay.Pages.SelectMany(p => p).Where(n => game.Game.Tree.Require(n + "SelectPlaying").ActiveSelf);
            Assert.Equal([name], ribbons);
        }
    }

    /// <summary>Seeds and styles whose cards once showed another of their theme's backgrounds than they played on.</summary>
    [Theory]
    [InlineData(7, "Mexicoa", 1)]
    [InlineData(7, "Mexicob", 1)]
    [InlineData(1, "Japana", 2)]
    [InlineData(3, "x6flowers", 3)]
    public void A_card_shows_the_scenery_its_style_then_plays_on_every_time(int seed, string name, int changes)
    {
        var game = TestGame.AtStart(seed: seed).PressStart();
        var tree = game.Game.Tree;
        for (var change = 0; change < changes; change++)
        {
            if (change > 0)
            {
                game.OpenStyles();
            }

            game.PageTo(name);
            var card = tree.Require(name + "SelectBackground").Require<Image>().Sprite;
            game.Press(name + "Select").RunUntilClosed();

            var shown = Enumerable.Range(1, 60).Select(n => tree.Require("gameBackground" + n)).Single(b => b.ActiveSelf);
            Assert.Equal(card, shown.Require<SpriteRenderer>().Sprite);
        }
    }

    [Fact]
    public void Opening_ends_auto_play_and_runs_the_clock_fast_and_closing_lets_play_go_on()
    {
        var game = TestGame.Started(seed: 3).Press("Button02").Run(3000).RunUntilShown("Button09");
        Assert.True(game.Game.State.AutoPlay.AutoSpinsOn);

        game.OpenStyles();

        var state = game.Game.State;
        Assert.False(state.AutoPlay.AutoSpinsSelected || state.AutoPlay.AutoSpinsOn);
        Assert.True(state.Clock.speedTime);
        Assert.True(state.Gates.stopAttemptingToSpin);
        Assert.Equal(TimeScales.StyleScreen, TimeScales.For(state.Clock));

        game.PageTo("Spaina").Press("SpainaSelect").RunUntilClosed().Run(2);

        Assert.False(state.Clock.speedTime);
        Assert.False(state.Gates.stopAttemptingToSpin);
        Assert.False(state.Style.trigger001);
        Assert.False(state.Style.trigger003);
        Assert.Equal("x", state.Style.whichStyle);
        Assert.Equal("buttonStyleSelect13", state.Style.whichstyleflag);
        Assert.Equal(4, game.Game.Sound.Main.currentTrack);
        game.AssertShows("Spaina");
    }

    [Fact]
    public void The_Styles_control_stays_shut_from_a_pull_until_its_round_has_been_paid()
    {
        // The first seed whose first spin wins.
        var seed = Enumerable.Range(1, 40).First(s => TestGame.Started(seed: s).Press("Button01").RunUntilIdle().Balance > 990);
        var game = TestGame.Started(seed: seed).Press("Button01");
        var styles = game.Game.Tree.Require("Button09").Require<Button>();

        var triedDuringRound = 0;
        while (!game.Idle)
        {
            Assert.False(styles.Interactable);
            game.Game.StyleScreen.StyleScreenOn();
            Assert.False(game.ScreenOpen());
            triedDuringRound++;
            game.Run(1);
        }

        Assert.True(triedDuringRound > 60);
        Assert.True(game.Balance > 990);
        game.Run(1);
        Assert.True(styles.Interactable);
        Assert.True(game.OpenStyles().ScreenOpen());
    }

    [Fact]
    public void A_spin_press_still_waiting_when_the_screen_opens_is_dropped()
    {
        var game = TestGame.Started(seed: 3).Press("Button01").Run(5).Press("Button01");
        var state = game.Game.State;
        Assert.True(state.Gates.SOStrigger);
        while (state.StyleScreenBarred)
        {
            game.Run(1);
        }

        var cycles = state.SpinRecord.totalCycles;
        game.Game.StyleScreen.StyleScreenOn();
        game.Run(600);

        Assert.Equal(cycles, state.SpinRecord.totalCycles);
        Assert.False(state.Gates.SOStrigger);
    }
}
