using System.Globalization;
using Marrowvane.Platform.Hosting;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// The 105 lines of statistics that the prizes screen writes to the debug log as it opens: reel 1's
/// records of each hundred spins and of each five hundred, and the current win and bet totals.
/// The nine bonus counters of each record are written as 0, since nothing counts them.
/// </summary>
public sealed class StatisticsDump(SpinRecord record, Statistics statistics, CultureInfo culture)
{
    public const string Separator = "-------------------";

    private const string Letters = "abcde";
    private const int Levels = 4;

    private static readonly string[] Counters = ["One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    public void Write(ILog log)
    {
        foreach (var line in Lines())
        {
            log.Debug(line);
        }
    }

    public IEnumerable<string> Lines()
    {
        yield return Separator;
        foreach (var line in Records("Row1.WinsRL", static s => s.totalWins))
        {
            yield return line;
        }

        foreach (var line in Records("Row1.BetsRL", static s => s.totalBets))
        {
            yield return line;
        }

        for (var level = 1; level <= Levels; level++)
        {
            var block = record.Blocks[level - 1];
            yield return $"Prize1RL{level} = " + Int(block.Prize1);
            yield return $"Prize2RL{level} = " + Int(block.Prize2);
            yield return $"Prize3and4RL{level} = " + Int(block.Prize3and4);
            yield return $"Prize5and6RL{level} = " + Int(block.Prize5and6);
            yield return Separator;
        }

        var counts = string.Concat(Counters.Select(name => $", {name}: " + Int(0)));
        foreach (var line in Records("Row1.WinsBetsRatioRL", static s => s.WinsBetsRatio, counts))
        {
            yield return line;
        }

        yield return "current rigLevelTokenValue = " + Int(record.rigLevelTokenValue);
        yield return "current totalWins = " + Float(statistics.totalWins);
        yield return "current totalBets = " + Float(statistics.totalBets);
        yield return "current WinsBetsRatio = " + Float(statistics.WinsBetsRatio);
        yield return "current totalWinsX = " + Float(statistics.totalWinsX);
        yield return "current totalBetsX = " + Float(statistics.totalBetsX);
        yield return "current WinsBetsRatioX = " + Float(statistics.WinsBetsRatioX);
        yield return "current Prize1 = " + Int(record.Prize1);
        yield return "current Prize2 = " + Int(record.Prize2);
        yield return "current Prize3and4 = " + Int(record.Prize3and4);
        yield return "current Prize5and6 = " + Int(record.Prize5and6);
        yield return Separator;
    }

    /// <summary>Four levels of five records each, each record followed by the suffix, and a separator after each level.</summary>
    private IEnumerable<string> Records(string label, Func<StatisticsSnapshot, float> value, string suffix = "")
    {
        for (var level = 1; level <= Levels; level++)
        {
            for (var p = 0; p < Letters.Length; p++)
            {
                var snapshot = record.Hundreds[(5 * (level - 1)) + p];
                yield return $"{label}{level}{Letters[p]} = " + Float(value(snapshot)) + suffix;
            }

            yield return Separator;
        }
    }

    private string Int(int value) => value.ToString(culture);

    /// <summary>Up to seven significant digits, no grouping, exponent notation from 10,000,000 on.</summary>
    private string Float(float value) => value.ToString("G7", culture);
}
