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
    public void A_press_on_Styles_during_a_round_opens_the_screen_once_that_round_has_been_paid()
    {
        // The first seed whose first spin wins.
        var seed = Enumerable.Range(1, 40).First(s => TestGame.Started(seed: s).Press("Button01").RunUntilIdle().Balance > 990);
        var game = TestGame.Started(seed: seed).Press("Button01").Run(5);
        var state = game.Game.State;
        var pulls = 0;
        state.Pull.HandlePulled += () => pulls++;
        Assert.True(game.Game.Tree.Require("Button09").Require<Button>().Interactable);

        // Spin pressed after Styles, within the same round, starts nothing either.
        game.Press("Button09").Run(5).Press("Button01");
        var (ticksInRound, shownFor) = (0, 0);
        while (!game.ScreenOpen())
        {
            // The round's end is seen in the tick after the one that showed its last win.
            shownFor = state.StyleScreenBarred ? 0 : shownFor + 1;
            Assert.True(shownFor <= 1, "The round was over, and the screen still shut.");
            game.Run(1);
            ticksInRound++;
        }

        Assert.True(ticksInRound > 60);
        Assert.True(game.Balance > 990);
        game.Run(600);
        Assert.Equal(0, pulls);
        Assert.False(state.Gates.SOStrigger);
    }

    /// <summary>Moments of a round of auto-play at which the player reaches for Styles.</summary>
    public enum Moment
    {
        AsThePullStarts,
        WithTheReelsTurning,
        AsTheReelsComeToRest,
        WhileAWinIsShown,
    }

    public static TheoryData<int, Moment> AutoPlayPresses()
    {
        var rows = new TheoryData<int, Moment>();
        foreach (var seed in new[] { 1, 2, 3 })
        {
            foreach (var moment in Enum.GetValues<Moment>())
            {
                rows.Add(seed, moment);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(AutoPlayPresses))]
    public void Styles_pressed_during_auto_play_ends_it_at_once_and_the_screen_comes_up_as_the_round_ends(int seed, Moment moment)
    {
        var game = TestGame.Started(seed: seed).Press("Button02");
        var state = game.Game.State;
        var styles = game.Game.Tree.Require("Button09").Require<Button>();
        var pulls = 0;
        state.Pull.HandlePulled += () => pulls++;
        var (pullsSeen, wasTurning) = (0, false);
        for (var tick = 0; ; tick++)
        {
            Assert.True(tick < 60 * 60 * 60, $"Auto-play never reached the moment {moment}.");
            game.Run(1);
            var reached = moment switch
            {
                Moment.AsThePullStarts => pulls != pullsSeen,
                Moment.WithTheReelsTurning => !state.Reels.AllStopped && wasTurning,
                Moment.AsTheReelsComeToRest => wasTurning && state.Reels.AllStopped,
                _ => state.Gates.ArtBossActive,
            };
            (pullsSeen, wasTurning) = (pulls, !state.Reels.AllStopped);

            // Past the run's first rounds, in a round whose press would not lapse at once.
            if (!reached || pulls <= 2 || state.Gates.canSpin19Oct || state.StylesUnanswered)
            {
                continue;
            }

            // The control answers in the middle of a round of auto-play.
            Assert.True(styles.Interactable);
            game.Press("Button09");
            break;
        }

        // The press ends auto-play at once, and asks for the screen unless free spins won as it was let go keep it shut.
        var pullsAtPress = pulls;
        Assert.Equal(!state.StylesUnanswered, state.Style.styleScreenAsked);
        Assert.False(state.AutoPlay.AutoSpinsSelected);
        Assert.False(game.Shown("textStop"));

        var shownFor = 0;
        while (!game.ScreenOpen() && state.Style.styleScreenAsked)
        {
            shownFor = state.StyleScreenBarred ? 0 : shownFor + 1;
            Assert.True(shownFor <= 1, "The round has been shown, and the screen did not come up.");
            game.Run(1);
        }

        Assert.Equal(pullsAtPress, pulls);
        if (state.Bonus.BonusCounterCumulative >= 1)
        {
            // The round won free spins: they are played as they are due, and the press has lapsed.
            Assert.False(game.ScreenOpen());
            return;
        }

        Assert.True(game.ScreenOpen());
        game.Run(600);
        Assert.Equal(pullsAtPress, pulls);
    }

    /// <summary>
    /// Free spins won in auto-play grey the Styles control only from the next tick on, so a press let go
    /// in that tick was made on a live control: it ends auto-play as any press in a round does, the free
    /// spins are played, and no paid spin follows them.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(13)]
    public void Styles_pressed_as_auto_play_wins_free_spins_ends_it_and_no_paid_spin_follows_them(int seed)
    {
        var awarded = TicksUntilFreeSpins(seed);
        var game = TestGame.Started(seed: seed).Press("Button02");
        var state = game.Game.State;
        var styles = game.Game.Tree.Require("Button09").Require<Button>();
        var pulls = 0;
        state.Pull.HandlePulled += () => pulls++;

        // The press goes down in the tick that awards the free spins and is let go in the next.
        game.Run(awarded - 1);
        Assert.True(styles.Interactable);
        Assert.Equal(0, state.Bonus.BonusCounterCumulative);
        var pullsBefore = pulls;
        game.Press("Button09");
        var granted = state.Bonus.BonusCounterCumulative;
        Assert.True(granted >= 3, $"{granted} free spins were awarded.");
        Assert.False(state.AutoPlay.AutoSpinsSelected);

        for (var tick = 0; state.Bonus.BonusCounterCumulative > 0 || !state.Gates.trigger004 || !state.Reels.AllStopped; tick++)
        {
            Assert.True(tick < 60 * 60 * 30, "The free spins never ended.");
            game.Run(1);
        }

        Assert.True(pulls - pullsBefore >= granted, $"{pulls - pullsBefore} of {granted} free spins were played.");

        // Long past the 80 game seconds after which the player's own auto-play would have gone on.
        var pullsAfter = pulls;
        game.Run(60 * 300);
        Assert.Equal(pullsAfter, pulls);
        Assert.False(game.ScreenOpen());
    }

    /// <summary>The ticks from auto-play's start until the tick in which it wins free spins, for a game of the seed.</summary>
    private static int TicksUntilFreeSpins(int seed)
    {
        var game = TestGame.Started(seed: seed).Press("Button02");
        for (var tick = 1; tick < 60 * 60 * 60; tick++)
        {
            game.Run(1);
            if (game.Game.State.Bonus.BonusCounterCumulative >= 1)
            {
                return tick;
            }
        }

        throw new InvalidOperationException($"Auto-play won no free spins in an hour with the seed {seed}.");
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
