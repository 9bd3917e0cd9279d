using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>
/// Presents the line wins of one evaluation one after the other, line 01 to 10 and length 5 to 1:
/// for each, its count-up, its coin shower and its highlight, and waits until the highlight is done.
/// </summary>
public sealed class LineWinWalk(Behaviour host, LineWins wins, SpinGates gates, CoinShower shower)
{
    private const double StepSeconds = 40;
    private const double PollSeconds = 3;

    /// <summary>The walk, to be run inside a presentation routine.</summary>
    public IEnumerator<Wait> Walk()
    {
        for (var line = 0; line < LineWins.Lines; line++)
        {
            for (var length = 5; length >= 1; length--)
            {
                if (wins.lineWon[line, length])
                {
                    host.StartRoutine(PrizeCountUp.Name(line));
                    StartShower(line, length);
                    gates.canSpin = false;
                    host.StartRoutine(LineHighlight.Name(line, length));
                    gates.canSpin = false;
                    yield return Wait.Seconds(StepSeconds);
                }

                if (!wins.lineWon[line, length])
                {
                    wins.lineDone[line, length] = true;
                }

                while (!wins.lineDone[line, length])
                {
                    yield return Wait.Seconds(PollSeconds);
                }
            }
        }
    }

    private void StartShower(int line, int length)
    {
        for (var symbol = 1; symbol <= 9; symbol++)
        {
            if (wins.symbolWon[symbol, line, length])
            {
                host.StartRoutine(shower.Drop(CoinShower.For(symbol, length), line + 1));
                wins.symbolWon[symbol, line, length] = false;
                return;
            }
        }
    }
}
