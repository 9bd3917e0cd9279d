/*
 * Checks the balance after real spins against prizes worked out from the window by Paytable, which
 * shares nothing with the game's own line check. Ten lines at a bet of 1 cost 10 coins a spin.
 */
using Marrowvane.State;

namespace Marrowvane.Tests.Game;

public class SpinTests
{
    private static int Worth(ReelWindow window, int lines, int bet) => Paytable.Worth(window, lines, bet);

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void A_spin_charges_the_stake_and_pays_what_the_window_shows(int seed)
    {
        var game = TestGame.Started(seed: seed);
        var before = game.Balance;

        game.Press("Button01").RunUntilIdle();

        var window = game.Game.State.Reels;
        var bonus = game.Game.State.Bonus;
        // Free spins pay from windows that are gone by the time the game is idle, so the last
        // window can't account for the balance.
        if (bonus.BonusCounterCumulative > 0)
        {
            return;
        }

        Assert.Equal(before - 10 + Worth(window, 10, 1), game.Balance);
    }

    [Fact]
    public void Ten_spins_in_a_row_keep_the_books_straight()
    {
        var game = TestGame.Started(seed: 3);
        var expected = game.Balance;
        // The expected sum runs on from spin to spin, so one wrong payment shows in every later
        // comparison.
        for (var spin = 0; spin < 10 && game.Game.State.Bonus.BonusCounterCumulative == 0; spin++)
        {
            game.Press("Button01").RunUntilIdle();
            expected += -10 + Worth(game.Game.State.Reels, 10, 1);
            if (game.Game.State.Bonus.BonusCounterCumulative == 0)
            {
                Assert.Equal(expected, game.Balance);
            }
        }
    }
}
