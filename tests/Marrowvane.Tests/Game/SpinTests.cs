using Marrowvane.State;

namespace Marrowvane.Tests.Game;

public class SpinTests
{
    /// <summary>What the window pays at one coin a line, worked out apart from the line check.</summary>
    private static int Worth(ReelWindow window, int lines, int bet)
    {
        // Five, four, three and two of each symbol, as the pay table's page shows them.
        int[][] pays = [[1000, 200, 50, 8], [200, 60, 20, 5], [75, 25, 10, 3], [75, 25, 10, 3], [25, 10, 5, 0], [25, 10, 5, 0], [15, 6, 3, 0], [15, 6, 3, 0], [15, 6, 3, 0]];
        int[][] rows = [[1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2], [1, 2, 2, 2, 1], [1, 0, 0, 0, 1], [2, 2, 1, 0, 0], [0, 0, 1, 2, 2], [2, 1, 1, 1, 0]];
        var total = 0;
        for (var line = 0; line < lines; line++)
        {
            var symbols = Enumerable.Range(0, 5).Select(reel => window.At(new Cell(rows[line][reel], reel))).ToArray();
            var run = symbols.TakeWhile(s => s == symbols[0]).Count();
            var id = symbols[0].Id;
            total += id is >= 1 and <= 9 && run >= 2 ? pays[id - 1][5 - run] * bet : 0;
        }

        return total;
    }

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
