using Marrowvane.State;

namespace Marrowvane.Results;

/// <summary>
/// Turns a stop into line prizes. A line pays for the run of its first reel's symbol from the left;
/// the character never pays and ends a run like any other symbol. The balance is not touched: the
/// presentation counts the prize in.
/// </summary>
public sealed class LineCheck(IStopWindow window, Stake stake, LineWins wins, Statistics statistics, PayTable table)
{
    /// <summary>`CheckResultsLL`: checks line <paramref name="line"/> (0 for line 01).</summary>
    public void CheckResults(int line)
    {
        var first = window.At(PayLine.CellOf(line, 0));
        var run = 1;
        while (run < 5 && window.At(PayLine.CellOf(line, run)) == first)
        {
            run++;
        }

        if (first.IsNone || !PayTable.HasEntry(first, run))
        {
            return;
        }

        var prize = unchecked(table.Prize(first, run) * stake.PulledBetPerLine);
        wins.prizeValue[line] = prize;
        statistics.totalWins += prize;
        statistics.totalWinsX += prize;
        wins.symbolWon[first.Id, line, run] = true;
        wins.lineWon[line, run] = true;
    }

    /// <summary>Checks lines 01 up to the count active at the pull, in line order.</summary>
    public void CheckActiveLines()
    {
        var lines = stake.PulledLines;
        if (lines is < 1 or > PayLine.Count)
        {
            return;
        }

        for (var line = 0; line < lines; line++)
        {
            CheckResults(line);
        }
    }
}
