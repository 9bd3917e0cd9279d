/*
 * Checks what happens once a spin's lines are paid: characters and token cells are counted, free
 * spins granted, a token drawn and the next presentation started. The fields are the state that
 * RoundFinish reads and writes, and RecordedActions keeps the calls it makes in order. The bonus
 * check has to run before the finishing check, which acts on the counters it leaves. There is a
 * separate finishing check for the second look at the window.
 */
using Marrowvane.Results;
using Marrowvane.State;

namespace Marrowvane.Tests.Results;

public class RoundFinishTests
{
    private readonly BonusState bonus = new();
    private readonly SpinRecord record = new();
    private readonly Statistics statistics = new();
    private readonly AutoPlay autoPlay = new();
    private readonly SpinGates gates = new();
    private readonly RecordedActions actions = new();

    /// <summary>
    /// A fixed seed makes the random draws repeat from run to run, so the range and frequency tests
    /// cannot fail by chance.
    /// </summary>
    private RoundFinish Finish(IStopWindow window, int seed = 1) =>
        new(window, bonus, record, statistics, autoPlay, gates, actions, new Random(seed));

    /// <summary>
    /// From three characters on, the grant is three spins for each one beyond the second: five give
    /// 3 × 3 = 9. Position does not matter, as the characters are spread over rows and reels with
    /// no line joining them.
    /// </summary>
    [Theory]
    [InlineData("10 01 02 03 04", "05 06 07 10 08", "09 01 02 03 04", 2, 0)]
    [InlineData("10 01 02 03 04", "05 10 07 10 08", "09 01 02 03 04", 3, 3)]
    [InlineData("10 01 10 03 04", "05 10 07 10 08", "09 01 02 03 04", 4, 6)]
    [InlineData("10 01 10 03 10", "05 10 07 10 08", "09 01 02 03 04", 5, 9)]
    public void Characters_anywhere_grant_three_six_or_nine_free_spins(string top, string middle, string bottom, int characters, int freeSpins)
    {
        var finish = Finish(new Window(top, middle, bottom));
        statistics.totalWins = 5;
        statistics.totalBets = 10;

        finish.CheckResultsBonus();
        finish.CheckResultsFinish();

        Assert.Equal(characters, bonus.BonusCounter);
        Assert.Equal(freeSpins, bonus.BonusCounterCumulative);
        Assert.Equal(0.5f, statistics.WinsBetsRatio);
        Assert.Equal(-1, autoPlay.OneSpinCounter);
        Assert.True(gates.resultsChecked);
        if (freeSpins == 0)
        {
            Assert.Equal(["ArtBoss"], actions.Calls);
            Assert.Equal(BonusState.NoToken, bonus.tokenValue);
        }
        else
        {
            // The order is part of the check: the lines are hidden before the presentation starts,
            // and the spins are requested last.
            Assert.Equal(["HideLines", "ArtBoss", $"MultipleSpins {freeSpins}"], actions.Calls);
            Assert.InRange(bonus.tokenValue, 1, 9);
            Assert.True(bonus.PrizeSequenceSwitchedOn && autoPlay.AutoSpinsOn && bonus.resetRow);
        }
    }

    /// <summary>
    /// A higher level cuts off the low tokens while 9 stays the top. Levels outside 1 to 5 give 11
    /// on every draw. The test needs both ends of the range to turn up within the 500 draws.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 9)]
    [InlineData(3, 3, 9)]
    [InlineData(4, 5, 9)]
    [InlineData(5, 7, 9)]
    [InlineData(0, 11, 11)]
    [InlineData(6, 11, 11)]
    public void The_token_draw_keeps_within_its_level(int level, int least, int most)
    {
        var finish = Finish(new Window("01 01 01 01 01", "01 01 01 01 01", "01 01 01 01 01"));
        record.rigLevelTokenValue = level;
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            seen.Add(finish.getTokenLimited());
        }

        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
    }

    /// <summary>
    /// About 1000 of the 9000 first draws are 1, and a fifth of those are kept, so some 200 are
    /// expected; the bounds leave room for spread.
    /// </summary>
    [Fact]
    public void At_level_one_a_token_of_one_is_rare_and_counted_apart()
    {
        var finish = Finish(new Window("10 10 10 01 01", "01 01 01 01 01", "01 01 01 01 01"), seed: 3);
        record.rigLevelTokenValue = 1;
        var ones = 0;
        for (var i = 0; i < 9000; i++)
        {
            ones += finish.getTokenLimited() == 1 ? 1 : 0;
        }

        // A first draw of 1 (one in nine) keeps it only two times in ten.
        Assert.InRange(ones, 120, 290);
    }

    /// <summary>
    /// Two cells show 04, hence 2. With no token the second call leaves the earlier count standing;
    /// it neither adds to it nor clears it.
    /// </summary>
    [Fact]
    public void Token_cells_are_counted_for_the_rounds_token_only()
    {
        var finish = Finish(new Window("01 04 02 03 05", "06 07 08 04 09", "01 02 03 05 06"));
        bonus.tokenValue = 4;
        finish.CheckResultsSpecialTokenBonus();
        Assert.Equal(2, bonus.SpecialTokenCounter);

        bonus.tokenValue = BonusState.NoToken;
        finish.CheckResultsSpecialTokenBonus();
        Assert.Equal(2, bonus.SpecialTokenCounter);
    }

    /// <summary>
    /// The run restarts with the cumulative count, 4, and not with the 3 characters. OneSpinCounter
    /// stays at 0 here, whereas the first finishing check lowers it to -1.
    /// </summary>
    [Fact]
    public void The_second_check_restarts_the_run_only_after_a_bonus_and_never_counts_a_spin()
    {
        var finish = Finish(new Window("01 01 01 01 01", "01 01 01 01 01", "01 01 01 01 01"));
        bonus.BonusCounter = 3;
        bonus.BonusCounterCumulative = 4;

        finish.CheckResultsFinishx();

        Assert.Equal(["ArtBossx", "MultipleSpins 4"], actions.Calls);
        Assert.Equal(0, autoPlay.OneSpinCounter);
        Assert.True(gates.resultsChecked);
    }
}
