using Marrowvane.Platform.Hosting;
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// Reel 1's long-run bookkeeping: the spin count and the count rule's limit, an autosave request
/// every 30 spins, the prize copies and the token-cap level, a reset of the win and bet totals
/// every hundred spins, and snapshots of them over a cycle of 2000 spins.
/// </summary>
public sealed class SpinBook(SpinBookSettings settings, SpinRecord record, BonusState bonus, Statistics statistics, SpinGates gates, SaveRequests saves, ILog log)
{
    /// <summary>Spins between two autosave requests.</summary>
    public const int AutosaveEvery = 30;

    /// <summary>The count rule's block of spins.</summary>
    public const int Block = 25;

    /// <summary>The cycle's stage names, from the first spin ("totalCycles1a") to the 1900th ("totalCycles4e").</summary>
    private static readonly IReadOnlyList<string> StageNames =
        [.. Enumerable.Range(0, SpinRecord.CycleLength / 100).Select(s => $"totalCycles{(s / 5) + 1}{"abcde"[s % 5]}")];

    /// <summary>Spins of one limit: the limit changes at 500, 1000 and 1500.</summary>
    private const int LimitSpan = 500;

    /// <summary>The start of each of reel 1's runs, re-spins included.</summary>
    public void AtRunStart()
    {
        record.SetPrizes(bonus.Prize1, bonus.Prize2, bonus.Prize3and4, bonus.Prize5and6);
        gates.trigger007 = false;

        var stage = Math.Min(record.totalCycles / LimitSpan, settings.limitToHundredInsp.Count - 1);
        record.limitToHundred = settings.limitToHundredInsp[stage];
        log.Debug("limitToHundredInsp" + (stage + 1));

        record.count1to100 = record.totalCycles % Block;
        log.Debug(record.limitToHundred + " per 25 spins allows Pemmick. Count 1 to 25 = " + record.count1to100
            + (record.limitToHundred < record.count1to100 ? ": bonus rounds suppressed" : ": bonus rounds not suppressed"));

        if (record.totalCycles % AutosaveEvery == 0 && record.totalCycles > 3)
        {
            log.Debug("Autosave initiated from Row1");
            saves.RequestAll();
        }
    }

    /// <summary>The end of a stop of reel 1 that a token reveal does not hold up.</summary>
    public void CountSpin()
    {
        record.rigCycle = record.rigCycle + 1 == 100 ? 1 : record.rigCycle + 1;
        log.Debug("Row1.rigCycle = " + record.rigCycle);
        record.totalCycles++;
        log.Debug("totalCycles = " + record.totalCycles);
    }

    /// <summary>Every tick, after the reel's copies: level, ratio copy, hundred reset, stages and the cycle's end.</summary>
    public void EveryTick()
    {
        record.rigLevelTokenValue = record.Prize1 < settings.max1 ? 1
            : record.Prize2 < settings.max2 ? 2
            : record.Prize3and4 < settings.max3and4 ? 3
            : record.Prize5and6 < settings.max5and6 ? 4
            : 5;
        record.WinsBetsRatio = statistics.WinsBetsRatio;

        var cycles = record.totalCycles;

        // The remainder keeps the dividend's sign, so the reset comes at 1, 101, 201, ... and not at 0.
        if ((cycles - 1) % 100 == 0)
        {
            ResetWinsBetsRecord();
        }

        if (cycles == 1 || (cycles % 100 == 0 && cycles is > 0 and <= SpinRecord.CycleLength))
        {
            Stage(cycles);
        }

        if (cycles > SpinRecord.CycleLength)
        {
            record.dataCompleted = true;
            record.totalCycles = 0;
            bonus.Prize1 = bonus.Prize2 = bonus.Prize3and4 = bonus.Prize5and6 = 0;
            record.SetPrizes(0, 0, 0, 0);
        }
    }

    /// <summary>Starts the win and bet totals and their ratio again from nothing, every hundred spins.</summary>
    public void ResetWinsBetsRecord()
    {
        statistics.WinsBetsRatio = 0;
        statistics.totalWins = 0;
        statistics.totalBets = 0;
    }

    /// <summary>One row of the cycle: spin 1, or a hundredth spin up to 2000.</summary>
    private void Stage(int cycles)
    {
        var hundred = cycles / 100;
        if (hundred < StageNames.Count)
        {
            record.cycleStage = StageNames[hundred];
        }

        if (cycles == 1 || (cycles % LimitSpan == 0 && cycles < SpinRecord.CycleLength))
        {
            record.limitToHundred = settings.limitToHundredInsp[cycles / LimitSpan];
        }

        if (record.dataCompleted || hundred == 0)
        {
            return;
        }

        record.Hundreds[hundred - 1] = new StatisticsSnapshot(statistics.WinsBetsRatio, statistics.totalWins, statistics.totalBets);
        if (cycles % LimitSpan == 0)
        {
            record.Blocks[(cycles / LimitSpan) - 1] = new PrizeSnapshot(record.Prize1, record.Prize2, record.Prize3and4, record.Prize5and6);
        }
    }
}
