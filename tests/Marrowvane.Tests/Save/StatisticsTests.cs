/*
 * Follows the statistics and prize counters from the running game's state into the save files and
 * back after a restart. The tests change State directly, let a restart, an autosave request or a
 * loss of focus come, and then look at the next game's state, the folder's names or the log.
 */
using Marrowvane.Platform.Input;
using Marrowvane.Save;

namespace Marrowvane.Tests.Save;

public class StatisticsTests
{
    [Fact]
    public void A_first_start_misses_all_eight_files_and_starts_from_nothing()
    {
        var game = TestGame.Started();

        Assert.Equal(8, game.Log.Errors.Count(e => e.StartsWith("Save file not found in ", StringComparison.Ordinal)));
        Assert.Equal(0f, game.Game.State.Statistics.totalBets);
        Assert.Equal(0, game.Game.State.SpinRecord.totalCycles);
    }

    [Fact]
    public void Statistics_come_back_after_a_restart_and_the_prize_counters_reach_the_controller_too()
    {
        var game = TestGame.Started();
        var state = game.Game.State;
        state.Statistics.totalBets = 1234.9f;
        state.Statistics.totalWins = 99.5f;
        state.SpinRecord.totalCycles = 77;
        state.SpinRecord.Prize1 = 1;
        state.SpinRecord.Prize5and6 = 4;

        var next = game.Restart().Game.State;

        // The fraction is cut off and not rounded: 1234.9 comes back as 1234, and 99.5 as 99.
        Assert.Equal(1234f, next.Statistics.totalBets);
        Assert.Equal(99f, next.Statistics.totalWins);
        Assert.Equal(77, next.SpinRecord.totalCycles);
        // Each stored prize counter has to reach two places on load, the bonus state here and the
        // spin record below.
        Assert.Equal((1, 4), (next.Bonus.Prize1, next.Bonus.Prize5and6));
        Assert.Equal((1, 4), (next.SpinRecord.Prize1, next.SpinRecord.Prize5and6));
    }

    [Fact]
    public void Reel_ones_autosave_writes_the_balance_and_prize_counters_only()
    {
        var game = TestGame.Started();
        game.Game.State.Saves.RequestAll();
        game.Run(1);

        Assert.Equal(["player.fun", "aaa.fun", "bbb.fun", "ccc.fun", "ddd.fun"], game.Folder.Names.Where(n => n.EndsWith(".fun", StringComparison.Ordinal)));
        Assert.Contains(game.Log.DebugLines, l => l == "DataSaveSystemMax5.SavePlayer triggered");
    }

    [Fact]
    public void A_reset_reaches_the_files_at_the_next_save_and_a_later_load_ignores_the_zeros()
    {
        var game = TestGame.Started();
        game.Game.State.Statistics.totalBets = 500;
        // The loss of focus comes between setting 500 and the reset, so a save made at that moment
        // holds 500, and the zero found after the restart has to come from a later one.
        game.Send(AppEvent.FocusLost);
        DataHarvest.ResetDataHarvest(game.Game.State, game.Log);

        var next = game.Restart();

        Assert.Equal(0f, next.Game.State.Statistics.totalBets);
        Assert.Contains(next.Log.DebugLines, l => l == "Data retrieved from local memory: dataBets = 0");
    }
}
