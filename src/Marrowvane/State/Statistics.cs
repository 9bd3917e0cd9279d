namespace Marrowvane.State;

/// <summary>Stakes and prizes in whole coins, kept as the single-precision figures they have always been.</summary>
public sealed class Statistics
{
    /// <summary>The ratio before anything has been won or staked.</summary>
    public const float StartRatio = 0.9f;

    /// <summary>Coins staked and won since the last reset of the statistics.</summary>
    public float totalBets { get; set; }

    public float totalWins { get; set; }

    /// <summary>Prizes over stakes, after each evaluation.</summary>
    public float WinsBetsRatio { get; set; } = StartRatio;

    /// <summary>The same three for the whole run: never reset, never saved.</summary>
    public float totalBetsX { get; set; }

    public float totalWinsX { get; set; }

    public float WinsBetsRatioX { get; set; } = StartRatio;
}
