/*
 * Checks the bookkeeping that reel 1 does around a spin: the spin count, autosave requests, bonus
 * limit, token cap level, win and bet totals, and the statistics snapshots. Each test builds its
 * own ReelFixture, puts a count or totals straight into its state, then drives it by ticks, by a
 * raised pull or by a whole spin, and reads the same state objects and log back. No state passes
 * between tests. Which drive is used matters, because some values change in a tick and others at
 * the pull.
 */
using Marrowvane.State;

namespace Marrowvane.Tests.Reels;

public class SpinBookTests
{
    /// <summary>
    /// The argument is the count before the spin. So 29 asks for nothing although the spin brings
    /// it to 30, 30 asks as the spin to 31 starts, and 0 is exempt although it divides by 30.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    public void Reel_1_counts_the_spin_and_asks_for_an_autosave_as_it_starts_at_every_thirtieth(int spins, bool autosave)
    {
        var reels = new ReelFixture();
        reels.Record.totalCycles = spins;
        reels.Ticks(1);

        reels.Spin();

        Assert.Equal(spins + 1, reels.Record.totalCycles);
        Assert.Equal(autosave, reels.Saves.Balance);
        // The four prize saves are requested together with the balance, so a change that raises
        // one flag without the others fails here.
        Assert.Equal([autosave, autosave, autosave, autosave], reels.Saves.Prizes);
        Assert.Equal(autosave, reels.Log.Contains("Autosave initiated from Row1"));
        Assert.True(reels.Log.Contains("totalCycles = " + (spins + 1)));
    }

    /// <summary>
    /// The reveal flag at index 0 is enough to keep both totalCycles and rigCycle at 0, although
    /// the spin itself is run.
    /// </summary>
    [Fact]
    public void A_spin_that_ends_while_a_token_reveal_is_running_is_not_counted()
    {
        var reels = new ReelFixture();
        reels.Window.SpecialTokenIERunning[0] = true;

        reels.Spin();

        Assert.Equal(0, reels.Record.totalCycles);
        Assert.Equal(0, reels.Record.rigCycle);
    }

    /// <summary>
    /// The count is the remainder by 25, so it runs from 0 to 24 although the log text says 1 to
    /// 25. For 1018 it is 18, which is past the limit of 16, so bonus rounds are suppressed; for
    /// 499 it is 24 against 20. The limit goes 20, 18, 16 and back to 18 as the spin count grows.
    /// </summary>
    [Theory]
    [InlineData(0, "limitToHundredInsp1", 20, "20 per 25 spins allows Pemmick. Count 1 to 25 = 0: bonus rounds not suppressed")]
    [InlineData(499, "limitToHundredInsp1", 20, "20 per 25 spins allows Pemmick. Count 1 to 25 = 24: bonus rounds suppressed")]
    [InlineData(500, "limitToHundredInsp2", 18, "18 per 25 spins allows Pemmick. Count 1 to 25 = 0: bonus rounds not suppressed")]
    [InlineData(1018, "limitToHundredInsp3", 16, "16 per 25 spins allows Pemmick. Count 1 to 25 = 18: bonus rounds suppressed")]
    [InlineData(1999, "limitToHundredInsp4", 18, "18 per 25 spins allows Pemmick. Count 1 to 25 = 24: bonus rounds suppressed")]
    public void A_run_of_reel_1_chooses_the_limit_by_the_spin_count(int spins, string limitName, int limit, string line)
    {
        var reels = new ReelFixture();
        reels.Record.totalCycles = spins;
        // Raised beforehand so that the last assertion proves the pull clears it.
        reels.Gates.trigger007 = true;

        reels.Pull.Raise();

        Assert.Equal(limit, reels.Record.limitToHundred);
        Assert.Equal(spins % 25, reels.Record.count1to100);
        Assert.Equal([limitName, line], reels.Log.DebugLines.TakeLast(2));
        Assert.False(reels.Gates.trigger007);
    }

    /// <summary>
    /// Groups are tried in order, and a later one has no say while an earlier one is short: with
    /// prize2 at 0 the level is 2 even though the other two stand at 9 and 99. The edges shown are
    /// 5 to 6 for prize3and4 and 19 to 20 for prize5and6; past them all the level is 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(1, 0, 9, 99, 2)]
    [InlineData(1, 2, 5, 99, 3)]
    [InlineData(1, 2, 6, 19, 4)]
    [InlineData(1, 2, 6, 20, 5)]
    public void The_token_cap_level_is_the_first_prize_group_still_below_its_threshold(int prize1, int prize2, int prize3and4, int prize5and6, int level)
    {
        var reels = new ReelFixture();
        reels.Bonus.Prize1 = prize1;
        reels.Bonus.Prize2 = prize2;
        reels.Bonus.Prize3and4 = prize3and4;
        reels.Bonus.Prize5and6 = prize5and6;

        // The copies are taken as reel 1 starts a run; the level follows in its next tick.
        reels.Ticks(1);
        // Before the pull the level is still 1 in all rows, since it is worked out from the
        // record's copies and not from the bonus counters set above.
        Assert.Equal(1, reels.Record.rigLevelTokenValue);
        reels.Pull.Raise();
        reels.Ticks(1);

        Assert.Equal(level, reels.Record.rigLevelTokenValue);
        Assert.Equal(prize5and6, reels.Record.Prize5and6);
    }

    /// <summary>
    /// The reset comes one past the hundred: 100 keeps the totals so that they can still be
    /// recorded, and 101 clears them. A count of 0 clears nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(100, false)]
    [InlineData(101, true)]
    [InlineData(2001, true)]
    public void The_win_and_bet_totals_start_again_after_every_hundredth_spin(int spins, bool reset)
    {
        var reels = new ReelFixture();
        reels.Record.totalCycles = spins;
        reels.Statistics.totalWins = 40;
        reels.Statistics.totalBets = 50;
        reels.Statistics.WinsBetsRatio = 0.8f;

        reels.Ticks(1);

        float[] expected = reset ? [0f, 0f, 0f] : [40f, 50f, 0.8f];
        Assert.Equal(expected, new[] { reels.Statistics.totalWins, reels.Statistics.totalBets, reels.Statistics.WinsBetsRatio });
    }

    /// <summary>
    /// Both ticks run at count 500, and the second overwrites the first, so the snapshot holds 60
    /// bets and not 50. Index 4 is the fifth hundred, and block 0 is filled at the same count.
    /// </summary>
    [Fact]
    public void Snapshots_follow_the_totals_at_a_hundredth_spin_until_the_cycle_of_2000_is_complete()
    {
        var reels = new ReelFixture();
        reels.Record.totalCycles = 500;
        reels.Record.SetPrizes(3, 2, 1, 4);
        reels.Statistics.totalWins = 40;
        reels.Statistics.totalBets = 50;
        reels.Ticks(1);
        reels.Statistics.totalBets = 60;
        reels.Ticks(1);

        Assert.Equal(new StatisticsSnapshot(reels.Statistics.WinsBetsRatio, 40, 60), reels.Record.Hundreds[4]);
        Assert.Equal(new PrizeSnapshot(3, 2, 1, 4), reels.Record.Blocks[0]);
        Assert.Equal("totalCycles2a", reels.Record.cycleStage);
        Assert.Equal(18, reels.Record.limitToHundred);

        // The spin past 2000 ends the cycle: every prize counter back to 0, and no snapshot changes again.
        reels.Bonus.Prize2 = 7;
        reels.Record.totalCycles = 2001;
        reels.Ticks(1);
        Assert.True(reels.Record.dataCompleted);
        Assert.Equal(0, reels.Record.totalCycles);
        Assert.Equal([0, 0, 0, 0, 0], [reels.Bonus.Prize2, reels.Record.Prize1, reels.Record.Prize2, reels.Record.Prize3and4, reels.Record.Prize5and6]);

        // Going back to 500 with other totals would rewrite Hundreds[4] if dataCompleted did not
        // hold it; the 60 from before must survive.
        reels.Record.totalCycles = 500;
        reels.Statistics.totalBets = 99;
        reels.Ticks(1);
        Assert.Equal(60, reels.Record.Hundreds[4].totalBets);
    }
}
