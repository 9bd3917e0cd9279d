using Marrowvane.State;

namespace Marrowvane.Results;

/// <summary>
/// Closes the evaluation of a stop: counts the characters, works out the win/bet ratios, opens the
/// bonus round on three or more characters (free spins and the round's token) and starts the
/// presentation. After a reveal its twin closes the second check.
/// </summary>
public sealed class RoundFinish(
    IStopWindow window,
    BonusState bonus,
    SpinRecord record,
    Statistics statistics,
    AutoPlay autoPlay,
    SpinGates gates,
    IRoundActions actions,
    Random draws)
{
    /// <summary>Free spins granted for three, four and five characters.</summary>
    private static readonly int[] FreeSpins = [0, 0, 0, 3, 6, 9];

    /// <summary>`CheckResultsBonus`: adds the characters anywhere in the window to <see cref="BonusState.BonusCounter"/>.</summary>
    public void CheckResultsBonus()
    {
        foreach (var cell in Cell.All)
        {
            if (window.At(cell).IsCharacter)
            {
                bonus.BonusCounter++;
            }
        }
    }

    /// <summary>`CheckResultsFinish`: the round finish of a normal check.</summary>
    public void CheckResultsFinish()
    {
        UpdateRatios();
        autoPlay.OneSpinCounter--;
        if (bonus.BonusCounter < 3)
        {
            actions.StartArtBoss();
        }
        else
        {
            bonus.resetRow = true;
            actions.HideLines();
            bonus.PrizeSequenceSwitchedOn = true;
            bonus.trigger017 = false;
            if (!gates.resultsChecked)
            {
                bonus.BonusCounterCumulative += FreeSpins[Math.Min(bonus.BonusCounter, 5)];
            }

            bonus.tokenValue = getTokenLimited();
            CountToken(bonus.tokenValue);
            bonus.specialTokenValue = bonus.tokenValue;
            autoPlay.AutoSpinsOn = true;
            actions.StartArtBoss();
            if (bonus.SpecialTokenCounter == 0)
            {
                actions.MultipleSpins(bonus.BonusCounterCumulative);
            }
        }

        if (bonus.SpecialTokenCounter == 0)
        {
            gates.resultsChecked = true;
        }
    }

    /// <summary>`CheckResultsFinishx`: closes the second check after a reveal.</summary>
    public void CheckResultsFinishx()
    {
        UpdateRatios();
        if (bonus.BonusCounter >= 3)
        {
            autoPlay.AutoSpinsOn = true;
            actions.StartArtBossx();
            actions.MultipleSpins(bonus.BonusCounterCumulative);
        }
        else
        {
            actions.StartArtBossx();
        }

        gates.resultsChecked = true;
    }

    /// <summary>`CheckResultsSpecialTokenBonus`: adds the cells that show the round's token to the count.</summary>
    public void CheckResultsSpecialTokenBonus()
    {
        if (bonus.tokenValue is < 1 or > Symbol.Count)
        {
            return;
        }

        var token = new Symbol(bonus.tokenValue);
        foreach (var cell in Cell.All)
        {
            if (window.At(cell) == token)
            {
                bonus.SpecialTokenCounter++;
            }
        }
    }

    /// <summary>The round's token, 1 to 9, with the smallest values left out as their caps are reached; 11 for no token.</summary>
    public int getTokenLimited()
    {
        switch (record.rigLevelTokenValue)
        {
            case 1:
                var first = RandomNumber();
                if (first >= 2)
                {
                    return first;
                }

                return Random1to10() < 3 ? 1 : DrawAtLeast(5);
            case 2:
                return DrawAtLeast(2);
            case 3:
                return DrawAtLeast(3);
            case 4:
                return DrawAtLeast(5);
            case 5:
                return DrawAtLeast(7);
            default:
                return BonusState.NoToken;
        }
    }

    /// <summary>A draw of 1 to 9.</summary>
    public int RandomNumber() => draws.Next(1, 10);

    /// <summary>A draw of 1 to 10.</summary>
    public int Random1to10() => draws.Next(1, 11);

    private int DrawAtLeast(int least)
    {
        int value;
        do
        {
            value = RandomNumber();
        }
        while (value < least);
        return value;
    }

    private void UpdateRatios()
    {
        // Unguarded on purpose: before the first stake the ratio is what the division gives.
        statistics.WinsBetsRatio = statistics.totalWins / statistics.totalBets;
        statistics.WinsBetsRatioX = statistics.totalWinsX / statistics.totalBetsX;
    }

    private void CountToken(int token)
    {
        switch (token)
        {
            case 1:
                bonus.Prize1++;
                break;
            case 2:
                bonus.Prize2++;
                break;
            case 3 or 4:
                bonus.Prize3and4++;
                break;
            case 5 or 6:
                bonus.Prize5and6++;
                break;
        }
    }
}
