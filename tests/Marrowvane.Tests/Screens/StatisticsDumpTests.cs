/*
 * Checks the text lines that StatisticsDump writes from a SpinRecord and a Statistics. Tests
 * change those two objects first and then call Lines, which builds a new dump for the culture
 * asked for, so line positions, index mapping and number format are all read from the finished
 * text.
 */
using System.Globalization;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Tests.Screens;

public sealed class StatisticsDumpTests
{
    private readonly SpinRecord record = new();
    private readonly Statistics statistics = new();

    private List<string> Lines(string culture = "en-GB") =>
        [.. new StatisticsDump(record, statistics, CultureInfo.GetCultureInfo(culture)).Lines()];

    [Fact]
    public void The_dump_has_its_five_blocks_between_separators()
    {
        var lines = Lines();
        Assert.Equal(105, lines.Count);
        var separators = lines.Select((l, i) => (l, i + 1)).Where(p => p.l == StatisticsDump.Separator).Select(p => p.Item2);
        Assert.Equal([1, 7, 13, 19, 25, 31, 37, 43, 49, 54, 59, 64, 69, 75, 81, 87, 93, 105], separators);
        Assert.Equal("Row1.WinsRL1a = 0", lines[1]);
        Assert.Equal("Row1.BetsRL4e = 0", lines[47]);
        Assert.Equal("Prize5and6RL4 = 0", lines[67]);
        Assert.Equal("current rigLevelTokenValue = 2", lines[93]);
        Assert.All(lines.Skip(69).Take(24).Where(l => l != StatisticsDump.Separator), l => Assert.EndsWith(", Nine: 0", l));
    }

    [Fact]
    public void Each_record_lands_on_its_own_line_with_seven_significant_digits()
    {
        // Entries run five to a group, so index 6 is the second entry of the second group, RL2b.
        // The values are ratio, wins and bets, and eight-digit wins are rounded to 1.234568E+07.
        record.Hundreds[6] = new StatisticsSnapshot(0.85f, 12_345_678f, 250f);
        record.Blocks[2] = new PrizeSnapshot(1, 2, -3, 4);
        statistics.totalWinsX = 1234.5f;

        var lines = Lines();
        Assert.Contains("Row1.WinsRL2b = 1.234568E+07", lines);
        Assert.Contains("Row1.BetsRL2b = 250", lines);
        Assert.Contains("Row1.WinsBetsRatioRL2b = 0.85, One: 0, Two: 0, Three: 0, Four: 0, Five: 0, Six: 0, Seven: 0, Eight: 0, Nine: 0", lines);
        Assert.Contains("Prize3and4RL3 = -3", lines);
        Assert.Contains("current totalWinsX = 1234.5", lines);
        Assert.Contains("current WinsBetsRatio = 0.9", lines);
    }

    [Fact]
    public void Numbers_are_written_in_the_players_format_without_grouping()
    {
        statistics.totalWinsX = 1234.5f;
        Assert.Contains("current totalWinsX = 1234,5", Lines("de-DE"));
    }
}
