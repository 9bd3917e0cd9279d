/*
 * Plays 300 paid spins through OddsRun and compares the sums it keeps with the game's own
 * statistics. A style must be chosen before play.
 */
using Marrowvane.Tools.Odds;

namespace Marrowvane.Tests.Odds;

public class OddsRunTests
{
    [Fact]
    public void The_books_kept_from_the_balance_match_the_games_own_totals()
    {
        var run = new OddsRun(seed: 4);

        Assert.True(run.ChooseStyle(TestGame.FirstStyle));
        run.Play(300);

        var statistics = run.Game.Game.State.Statistics;
        Assert.Equal(300, run.PaidSpins);
        // Each bonus round brings at least three free spins; without any round, the split of
        // prizes by source would go untested.
        Assert.True(run.BonusRounds > 0 && run.FreeSpins >= 3 * run.BonusRounds, $"{run.BonusRounds} bonus rounds, {run.FreeSpins} free spins.");
        Assert.Equal(300 * 10, run.Stakes);
        Assert.Equal((long)statistics.totalBetsX, run.Stakes);
        Assert.Equal((long)statistics.totalWinsX, run.Prizes);
        Assert.InRange(run.PaidSpinsWithAWin, 1, run.PaidSpins - 1);

        // Every coin won falls to exactly one of the three sources, and each of them paid something here.
        Assert.Equal(run.Prizes, run.PaidSpinPrizes + run.FreeSpinPrizes + run.SecondCheckPrizes);
        Assert.All([run.PaidSpinPrizes, run.FreeSpinPrizes, run.SecondCheckPrizes], share => Assert.True(share > 0));
    }
}
