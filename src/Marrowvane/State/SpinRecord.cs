namespace Marrowvane.State;

/// <summary>
/// Reel 1's long-run spin bookkeeping: the spin count that is saved, the count rule that all five
/// reels obey, its copies of the prize counters (the ones saved) and the token-cap level drawn from them.
/// </summary>
public sealed class SpinRecord
{
    /// <summary>Prize counters: Prize1, Prize2, Prize3and4, Prize5and6.</summary>
    public const int PrizeGroups = 4;

    /// <summary>Snapshots are taken at every hundredth spin up to this many.</summary>
    public const int CycleLength = 2000;

    /// <summary>Spins counted at the end of reel 1's stops; saved; starts again at 0 past <see cref="CycleLength"/>.</summary>
    public int totalCycles { get; set; }

    /// <summary>A counter of spins that runs 1 to 99 and again; only logged.</summary>
    public int rigCycle { get; set; }

    /// <summary>The spin's place in its block of 25 (0 to 24), set as reel 1 starts a run.</summary>
    public int count1to100 { get; set; }

    /// <summary>The highest place in a block of 25 at which the character may stay in view.</summary>
    public int limitToHundred { get; set; }

    /// <summary>Reel 1's copies of the controller's prize counters, taken as it starts a run; these are saved.</summary>
    public int Prize1 { get; set; }

    public int Prize2 { get; set; }

    public int Prize3and4 { get; set; }

    public int Prize5and6 { get; set; }

    /// <summary>Token-cap level 1 to 5, worked out every tick from the prize copies.</summary>
    public int rigLevelTokenValue { get; set; } = 2;

    /// <summary>Reel 1's copy of the win/bet ratio, which every reel's ratio rule tests.</summary>
    public float WinsBetsRatio { get; set; }

    /// <summary>Reel 1's copy of the free spins still due, which reels 2 to 5 copy in turn.</summary>
    public int BonusCounterCumulative { get; set; }

    /// <summary>The stage of the cycle reached, such as "totalCycles2c"; empty before the first.</summary>
    public string cycleStage { get; set; } = "";

    /// <summary>The count has passed <see cref="CycleLength"/> once; no snapshot changes until restart.</summary>
    public bool dataCompleted { get; set; }

    /// <summary>The statistics at spin 100, 200, ..., 2000.</summary>
    public StatisticsSnapshot[] Hundreds { get; } = new StatisticsSnapshot[CycleLength / 100];

    /// <summary>The prize copies at spin 500, 1000, 1500 and 2000.</summary>
    public PrizeSnapshot[] Blocks { get; } = new PrizeSnapshot[CycleLength / 500];

    /// <summary>Sets the four prize copies at once.</summary>
    public void SetPrizes(int prize1, int prize2, int prize3and4, int prize5and6)
    {
        Prize1 = prize1;
        Prize2 = prize2;
        Prize3and4 = prize3and4;
        Prize5and6 = prize5and6;
    }
}

/// <summary>The win and bet totals and their ratio at one moment.</summary>
public readonly record struct StatisticsSnapshot(float WinsBetsRatio, float totalWins, float totalBets);

/// <summary>The four prize counters at one moment.</summary>
public readonly record struct PrizeSnapshot(int Prize1, int Prize2, int Prize3and4, int Prize5and6);
