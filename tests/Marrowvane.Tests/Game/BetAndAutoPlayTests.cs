/*
 * Drives the game through its named buttons and reads its state, to hold the rules for changing a
 * stake and for starting and stopping auto-play. Each test starts its own game; a fixed seed makes
 * a run of spins repeatable. Presses and runs are chained, and their order matters: RunUntilIdle
 * lets the spin under way finish before a balance or spin count is read. The later idle stretches
 * then show that nothing more happens.
 */
using Marrowvane.Game;
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Tests.Game;

public class BetAndAutoPlayTests
{
    [Fact]
    public void The_bet_screen_edits_a_pending_stake_that_only_its_closing_applies()
    {
        var game = TestGame.Started();
        game.Press("Button08");
        for (var i = 0; i < 12; i++)
        {
            game.Press("Button04");
        }

        // The lines start at ten, so three presses leave 7, and the total reads 1000 × 7 = "7 K".
        // The stake itself must still hold 1 until Button10 closes the screen.
        game.Press("Button05").Press("Button05").Press("Button05");
        Assert.Equal("1 K", game.Text("betPerLineText"));
        Assert.Equal("7 K", game.Text("BetText"));
        Assert.Equal(1, game.Game.State.Stake.betPerLine);

        game.Press("Button10");

        Assert.Equal((1000, 7), (game.Game.State.Stake.betPerLine, game.Game.State.Stake.linesActive));
        Assert.True(game.Game.Tree.Require("Button01").ActiveSelf);
    }

    /// <summary>
    /// At an end of the ladder a step changes nothing: 1 stays 1 going down, 100,000 stays going
    /// up. A bet that is no rung, such as 7, has no next rung and stays too.
    /// </summary>
    [Theory]
    [InlineData(1, -1, 1)]
    [InlineData(500, 1, 1000)]
    [InlineData(1000, -1, 500)]
    [InlineData(100_000, 1, 100_000)]
    [InlineData(7, 1, 7)]
    public void The_bet_per_line_steps_along_its_ladder_and_stays_at_its_ends(int from, int direction, int to)
    {
        var game = TestGame.Started();
        game.Press("Button08");
        game.Game.State.Stake.betPerLineTemp = from;

        game.Press(direction > 0 ? "Button04" : "Button03");

        Assert.Equal(to, game.Game.State.Stake.betPerLineTemp);
    }

    [Fact]
    public void A_spin_is_paid_at_the_stake_of_its_pull_even_if_the_bet_is_raised_while_it_runs()
    {
        var game = TestGame.Started(seed: 3);
        for (var spin = 0; spin < 30; spin++)
        {
            // Raised while the paid spin runs only: free spins it wins are pulled at the bet of their own time.
            game.Press("Button01");
            game.Game.State.Stake.betPerLine = 100_000;
            game.RunUntilIdle();
            // The limit parts the two bets: by the pay table a line pays at most 1000 at a bet of
            // 1, while the smallest prize at 100,000 would be 300,000.
            Assert.All(game.Game.State.Wins.prizeValue, prize => Assert.True(prize < 100_000, $"A prize of {prize} used the raised bet."));
            game.Game.State.Stake.betPerLine = 1;
            game.RunUntilReady();
        }
    }

    [Fact]
    public void Stopping_auto_play_while_its_first_spin_runs_ends_it()
    {
        var game = TestGame.Started(seed: 3);
        game.Press("Button02");
        Assert.True(game.Game.Tree.Require("textStop").ActiveSelf);

        // The spin already paid for may still finish and pay, so the balance is read only after
        // it.
        game.Press("Button02").RunUntilIdle().Run(600);
        var balance = game.Balance;
        game.Run(3000);

        Assert.Equal(balance, game.Balance);
        Assert.False(game.Game.State.AutoPlay.AutoSpinsOn);
        Assert.True(game.Game.Tree.Require("textAutoPlay").ActiveSelf);
    }

    [Fact]
    public void The_auto_play_control_reads_what_it_does_and_a_press_on_Stop_stops()
    {
        var game = TestGame.Started(seed: 3).Press("Button02").RunUntilIdle();
        var auto = game.Game.State.AutoPlay;
        var reelsStop = game.Game.Tree.Require("textStop");

        // The spin control while a run of free spins keeps the loop going: auto-play is no longer chosen.
        game.Game.State.Bonus.PrizeSequenceSwitchedOn = true;
        // The click goes straight to the button, with the flag set around it alone, so only this
        // one click sees a run of free spins.
        game.Game.Tree.Require("Button01").Require<Button>().Click();
        game.Game.State.Bonus.PrizeSequenceSwitchedOn = false;
        Assert.False(auto.AutoSpinsSelected);
        Assert.False(reelsStop.ActiveSelf);

        // Should the control read "Stop" with auto-play not chosen, a press on it stops and starts nothing.
        game.Game.Play.Panel.ShowAutoPlayOn(true);
        // The count is read once the press has settled, so a spin started by that press or later
        // would raise it within the 3000 ticks.
        game.RunUntilIdle().RunUntilShown("Button02").Press("Button02").RunUntilIdle();
        var spins = game.Game.State.SpinRecord.totalCycles;
        game.Run(3000);
        Assert.Equal(spins, game.Game.State.SpinRecord.totalCycles);
        Assert.False(auto.AutoSpinsOn || auto.AutoSpinsSelected);
        Assert.False(reelsStop.ActiveSelf);
    }

    [Fact]
    public void Auto_play_keeps_spinning_until_switched_off()
    {
        var game = TestGame.Started(seed: 3);
        game.Press("Button02").Run(3000).RunUntilShown("Button02");
        var spins = game.Game.State.SpinRecord.totalCycles;

        Assert.True(spins >= 3, $"Only {spins} spins in auto-play.");
        game.Press("Button02").RunUntilIdle().Run(300);
        var after = game.Game.State.SpinRecord.totalCycles;
        game.Run(3000);
        Assert.Equal(after, game.Game.State.SpinRecord.totalCycles);
    }

    [Fact]
    public void A_stop_behind_the_style_screen_pays_nothing_but_ends_the_round()
    {
        var game = TestGame.Started(seed: 3);
        game.Press("Button01").Run(2);
        game.Game.State.Clock.speedTime = true;

        game.Run(2000);

        var gates = game.Game.State.Gates;
        // All three spin gates must be open again and both round flags down, as one left over
        // would block the next pull. The balance of 990 shows the 10 coins charged and no prize.
        Assert.True(gates.canSpinMajor && gates.canSpin && gates.canSpin19Oct && !gates.gameRoundOn && !gates.ArtBossActive);
        Assert.Equal(990, game.Balance);
    }
}
