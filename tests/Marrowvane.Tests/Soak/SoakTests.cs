using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Storage;
using Marrowvane.Tools.Headless;
using Marrowvane.Tools.Soak;

namespace Marrowvane.Tests.Soak;

public class SoakTests
{
    private const long QuarterHour = SoakEpisode.TicksPerHour / 4;

    [Theory]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(14)]
    public void A_quarter_hour_of_impatient_play_keeps_every_coin_and_never_sticks(int seed)
    {
        var result = SoakEpisode.Run(seed, QuarterHour, SoakLimits.Default);

        Assert.True(result.Spins > 0, "The player never got a spin.");
        Assert.Empty(result.Findings);
    }

    [Fact]
    public void A_coin_that_comes_from_nowhere_is_reported_with_its_tick_and_the_presses_before_it()
    {
        var planted = -1L;
        var result = SoakEpisode.Run(11, QuarterHour, SoakLimits.Default, (game, referee) =>
        {
            var tick = referee.Tick;
            var state = game.Game.State;
            var idle = state.Reels.AllStopped && !state.Gates.gameRoundOn && state.Gates.canSpinMajor && state.Gates.canSpin19Oct && !state.Clock.speedTime;
            if (planted < 0 && tick > 5000 && idle)
            {
                planted = tick;

                // A balance at its limit takes no more coins, so there the planted change is a loss.
                if (game.Game.Balance.scoreValue == int.MaxValue)
                {
                    game.Game.Balance.Charge(7);
                }
                else
                {
                    game.Game.Balance.Credit(7);
                }
            }
        });

        Assert.True(planted > 0, "No idle moment came to plant a coin in.");
        var finding = Assert.Single(result.Findings, f => f.Kind == "balance");
        Assert.InRange(finding.Tick, planted, planted + 2);
        Assert.NotEmpty(finding.LastPresses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paid_spin_that_nobody_pressed_for_is_reported(bool inFirstTickOfAGame)
    {
        var done = false;

        // Long enough for the player to leave and come back at least once.
        var result = SoakEpisode.Run(11, 2 * QuarterHour, SoakLimits.Default, (game, referee) =>
        {
            // In play, or as a game comes up after a restart, before the referee has had a look.
            var moment = inFirstTickOfAGame ? referee.GameTicks == 0 : referee.GameTicks > 3;
            var state = game.Game.State;
            if (!done && referee.Tick > 5000 && moment && !referee.PlayerAsked && state.Reels.AllStopped && state.Gates.canSpin19Oct
                && !state.Clock.gamePaused && state.Bonus.BonusCounterCumulative == 0 && game.Balance >= state.Stake.Total)
            {
                done = true;

                // The spin control's handler, run without any press of the player.
                game.Game.Tree.Require("Button01").Require<Button>().Click();
            }
        });

        Assert.True(done);
        Assert.Contains(result.Findings, f => f.Kind == "unasked");
    }

    /// <summary>Seed 13 comes with a new purse; seed 28 with one near its limit, where a prize leaves no trace in the balance.</summary>
    [Theory]
    [InlineData(13)]
    [InlineData(28)]
    public void Styles_pressed_in_any_tick_of_a_round_comes_up_once_the_round_has_been_shown(int seed)
    {
        var tries = 0;
        var opened = 0;
        var underScreen = 0;
        var nextTry = 0L;
        var result = SoakEpisode.Run(seed, QuarterHour, SoakLimits.Default, (game, referee) =>
        {
            var state = game.Game.State;
            var styles = game.Game.Tree.Require("Button09").Require<Button>();
            if (state.Clock.speedTime && !state.Reels.AllStopped)
            {
                underScreen++;
            }

            // Every few seconds the control's own handler, in any tick of a round in which it answers, told to the referee as a press.
            if (referee.Tick >= nextTry && !state.Gates.canSpin19Oct && styles.Owner.ActiveInHierarchy && styles.Interactable && !state.Clock.speedTime)
            {
                nextTry = referee.Tick + 200;
                tries++;
                referee.Pressed("Button09", autoSaidStop: false, state.Stake.betScreenOpen);
                styles.Click();
                Assert.False(state.Clock.speedTime, "The style screen came up in the middle of a round.");
            }

            opened += state.Clock.speedTime && state.Gates.canSpin19Oct && tries > 0 ? 1 : 0;
        });

        Assert.True(tries > 10, $"The style control was tried only {tries} times.");
        Assert.True(opened > 0, "The style screen never came up after a round.");
        Assert.Equal(0, underScreen);
        Assert.Empty(result.Findings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_spin_left_unpaid_behind_a_forced_style_screen_is_reported(bool freeSpin)
    {
        var forced = 0;
        var forcing = false;
        var result = SoakEpisode.Run(11, QuarterHour, SoakLimits.Default, (game, referee) =>
        {
            // The style screen's fast clock, forced while a spin turns, as the real screen never is:
            // the stop is then skipped and pays nothing. The clock is let go once the stop has been judged.
            var clock = game.Game.State.Clock;
            var gates = game.Game.State.Gates;
            var stopped = game.Game.State.Reels.AllStopped;
            if (!forcing && gates.trigger011 == freeSpin && !stopped && !clock.speedTime)
            {
                forcing = true;
                forced++;
                clock.speedTime = true;
            }
            else if (forcing && stopped && gates.resultsChecked)
            {
                forcing = false;
                clock.speedTime = false;
            }
        });

        Assert.True(forced > 0, "No spin turned.");
        Assert.Contains(result.Findings, f => f.Kind == "style-screen");
    }

    /// <summary>Faults planted in the game as it plays, each with the violation that must come of it.</summary>
    public static TheoryData<string, string> Planted => new()
    {
        { "a game writes over a save file before it has loaded it", "save-lost" },
        { "coins given outside play are not saved", "unsaved-credit" },
        { "a gift that has paid still offers itself", "gift" },
        { "a save cut short leaves its temporary file after the start", "leftover" },
        { "a start clears away a file of the player's own", "leftover" },
        { "the Styles control stays shut in play", "styles" },
        { "a routine starts every tick and never ends", "routines" },
        { "an object is made every tick and never let go", "objects" },
        { "routines pile up for a second between two ten-second marks", "routines" },
    };

    [Theory]
    [MemberData(nameof(Planted))]
    public void A_planted_fault_is_reported(string fault, string kind)
    {
        var planted = 0;
        var result = SoakEpisode.Run(11, QuarterHour, SoakLimits.Default, (game, referee) =>
        {
            var state = game.Game.State;
            switch (fault)
            {
                case "a game writes over a save file before it has loaded it" when referee.GameTicks == 0:
                    SteppedGame.StoreBalance(game.Folder, game.Balance + 1);
                    planted++;
                    break;
                case "coins given outside play are not saved" when state.Balance.SaveNow is not null:
                    state.Balance.SaveNow = null;
                    planted++;
                    break;
                case "a save cut short leaves its temporary file after the start" when referee.GameTicks == 0:
                    game.Folder.Put("player.fun.tmp", [1, 2, 3]);
                    planted++;
                    break;
                case "a start clears away a file of the player's own" when referee.GameTicks == 0:
                    game.Folder.Remove(SteppedGame.PlayersOwnFile);
                    planted++;
                    break;
                case "the Styles control stays shut in play":
                    game.Game.Tree.Require("Button09").Require<Button>().Interactable = false;
                    planted++;
                    break;
                case "a routine starts every tick and never ends":
                    game.Game.Controller.StartRoutine(Forever());
                    planted++;
                    break;
                case "routines pile up for a second between two ten-second marks" when referee.Tick == 6_100:
                    for (var i = 0; i < 600; i++)
                    {
                        game.Game.Controller.StartRoutine(ForASecond());
                    }

                    planted++;
                    break;
                case "an object is made every tick and never let go":
                    game.Game.Tree.Create("leak");
                    planted++;
                    break;
                case "a gift that has paid still offers itself":
                    foreach (var gift in new[] { "FreeCoinsButton", "collectFreeTimerPlate" })
                    {
                        game.Game.Tree.Require(gift).Require<Button>().Interactable = true;
                    }

                    planted++;
                    break;
            }
        });

        Assert.True(planted > 0, $"No chance came to plant that {fault}.");
        Assert.Contains(result.Findings, f => f.Kind == kind);
    }

    private static IEnumerator<Marrowvane.Platform.Routines.Wait> Forever()
    {
        yield return Marrowvane.Platform.Routines.Wait.Seconds(double.MaxValue);
    }

    /// <summary>Sixty ticks, whatever the clock's scale.</summary>
    private static IEnumerator<Marrowvane.Platform.Routines.Wait> ForASecond()
    {
        for (var tick = 0; tick < 60; tick++)
        {
            yield return Marrowvane.Platform.Routines.Wait.Frame;
        }
    }

    [Fact]
    public void The_screen_reads_the_symbols_the_reels_stopped_on()
    {
        var game = new SteppedGame(new MemoryFolder(), 5, new PlayClock());
        for (var t = 0; t < 200; t++)
        {
            game.Step();
        }

        // Past the start screen and the advert question, and a style chosen on the first page of the style screen.
        foreach (var name in new[] { "StartButton", "YesButton", "MexicoaSelect" })
        {
            if (game.Pressables().Find(c => c.Name == name) is { } control)
            {
                game.Press(control.At);
                game.Step();
            }
        }

        var read = 0;
        for (var spin = 0; spin < 12; spin++)
        {
            // Free spins play themselves; the spin control is back once they are over.
            if (game.Pressables().Find(c => c.Name == "Button01") is { } spinControl)
            {
                game.Press(spinControl.At);
            }
            else
            {
                for (var t = 0; t < 600; t++)
                {
                    game.Step();
                }
            }

            // The round is over only when every gate is open again: a reveal shows its cells before the reels re-read them.
            var gates = game.Game.State.Gates;
            var revealsBefore = game.Log.SecondChecks;
            var moved = !game.Game.State.Reels.AllStopped;
            for (var t = 0; t < 60_000 && !(game.Game.State.Reels.AllStopped && gates.canSpin19Oct && gates.canSpinMajor && !gates.gameRoundOn); t++)
            {
                game.Step();
                moved |= !game.Game.State.Reels.AllStopped;
            }

            // After a reveal the reels keep the revealed window until the next spin, while its cells show their own symbols again.
            if (!moved || game.Log.SecondChecks != revealsBefore)
            {
                continue;
            }

            var shown = ScreenReading.Read(game.Game.Tree, out var problem);
            Assert.True(shown is not null, problem);
            foreach (var cell in Marrowvane.State.Cell.All)
            {
                Assert.Equal(game.Game.State.Reels[cell].Id, shown[cell.Row, cell.Reel]);
            }

            read++;
        }

        Assert.True(read >= 3, $"Only {read} windows were read.");
    }
}
