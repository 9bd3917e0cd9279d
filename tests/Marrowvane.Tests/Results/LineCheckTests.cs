/*
 * Checks how a line of the stopped window is turned into a prize. A Window gives the symbols, the
 * stake gives the lines and bet, and LineCheck writes its result into the shared LineWins and
 * Statistics that the assertions read. The stake must be recorded as a pull before a check,
 * because the check works from the recorded values and not from the current ones.
 */
using Marrowvane.Results;
using Marrowvane.Scene;
using Marrowvane.State;

namespace Marrowvane.Tests.Results;

public class LineCheckTests
{
    private readonly LineWins wins = new();
    private readonly Statistics statistics = new();
    private readonly Stake stake = new() { betPerLine = 3 };

    [Theory]
    [InlineData("01 01 01 01 01", "07 08 09 05 06", "06 05 09 08 07", 1, 1000, 5, 1)]
    [InlineData("05 01 01 01 01", "07 08 09 05 06", "06 05 09 08 07", 1, 0, 0, 0)]
    [InlineData("07 08 09 05 06", "04 04 07 04 04", "06 05 09 08 07", 0, 3, 2, 4)]
    [InlineData("07 08 09 05 06", "05 05 07 04 04", "06 05 09 08 07", 0, 0, 0, 0)]
    [InlineData("03 08 09 05 03", "07 03 07 03 04", "06 05 10 08 07", 3, 3, 2, 3)]
    [InlineData("07 08 09 05 06", "04 04 07 04 04", "10 05 09 08 07", 9, 0, 0, 0)]
    [InlineData("07 08 09 05 06", "09 05 07 04 09", "06 09 09 09 07", 5, 15, 5, 9)]
    [InlineData("10 10 10 10 10", "07 08 09 05 06", "06 05 09 08 07", 1, 0, 0, 0)]
    [InlineData("07 08 09 05 06", "02 02 02 02 06", "06 05 09 08 07", 0, 60, 4, 2)]
    public void A_line_pays_the_run_of_its_first_symbol_from_the_left(string top, string middle, string bottom, int line, int pays, int run, int symbol)
    {
        var check = new LineCheck(new Window(top, middle, bottom), stake, wins, statistics, Tuning.PayTable);
        stake.RecordPull();
        // A marker no prize can equal, so a losing line proves that it was left alone and not
        // merely set to 0.
        wins.prizeValue[line] = -1;

        check.CheckResults(line);

        if (pays == 0)
        {
            Assert.Equal(-1, wins.prizeValue[line]);
            Assert.False(wins.Any());
            Assert.Equal(0f, statistics.totalWins);
            return;
        }

        // The table value is multiplied by the bet per line: four 02 give 60 × 3 = 180.
        Assert.Equal(pays * 3, wins.prizeValue[line]);
        Assert.True(wins.lineWon[line, run]);
        Assert.True(wins.symbolWon[symbol, line, run]);
        Assert.Equal(pays * 3f, statistics.totalWins);
        Assert.Equal(pays * 3f, statistics.totalWinsX);
    }

    /// <summary>
    /// The window is all 08, so any line that is checked must win; zeros from index 3 on mean those
    /// lines were skipped. Five 08 pay 15 × 3 = 45, and three lines make 135. Using the later stake
    /// would pay ten lines at 100.
    /// </summary>
    [Fact]
    public void Only_the_lines_active_at_the_pull_are_checked_and_paid_at_the_pulls_bet()
    {
        var all = new Window("08 08 08 08 08", "08 08 08 08 08", "08 08 08 08 08");
        var check = new LineCheck(all, stake, wins, statistics, Tuning.PayTable);
        stake.linesActive = 3;
        stake.RecordPull();
        stake.linesActive = 10;
        stake.betPerLine = 100;

        check.CheckActiveLines();

        Assert.Equal([45, 45, 45, 0, 0, 0, 0, 0, 0, 0], wins.prizeValue);
        Assert.Equal(135f, statistics.totalWins);
    }
}
