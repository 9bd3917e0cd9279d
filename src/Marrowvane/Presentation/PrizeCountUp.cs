using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Results;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>
/// Counts a line's prize into the balance in steps a game second apart, beside its highlight:
/// small prizes a coin at a time, larger ones remainder first and then in tenths.
/// </summary>
public sealed class PrizeCountUp
{
    private readonly LineWins wins;
    private readonly Balance balance;

    public PrizeCountUp(Behaviour host, LineWins wins, Balance balance)
    {
        this.wins = wins;
        this.balance = balance;
        for (var line = 0; line < LineWins.Lines; line++)
        {
            var which = line;
            host.Routines.Add(Name(line), () => CountUp(which));
        }
    }

    /// <summary>"ScoreScriptScoreValue01" to "ScoreScriptScoreValue10".</summary>
    public static string Name(int line) => "ScoreScriptScoreValue" + PayLine.Number(line);

    private IEnumerator<Wait> CountUp(int line)
    {
        yield return Wait.Seconds(15);
        if (wins.prizeValue[line] <= 20)
        {
            yield return Wait.Seconds(20 - wins.prizeValue[line]);
            for (var added = 0; added < wins.prizeValue[line]; added++)
            {
                balance.Credit(1);
                yield return Wait.Seconds(1);
            }

            yield break;
        }

        balance.Credit(wins.prizeValue[line] % 10);
        for (var step = 0; step < 10; step++)
        {
            yield return Wait.Seconds(1);
            balance.Credit(wins.prizeValue[line] / 10);
        }
    }
}
