namespace Marrowvane.State;

/// <summary>Free spins, the bonus screen and the round's token.</summary>
public sealed class BonusState
{
    /// <summary>No token has been drawn yet.</summary>
    public const int NoToken = 11;

    /// <summary>Character symbols counted in the current stop.</summary>
    public int BonusCounter { get; set; }

    /// <summary>Free spins still due.</summary>
    public int BonusCounterCumulative { get; set; }

    /// <summary>The next accepted spin is the last free spin; its stake is refunded at the pull.</summary>
    public bool LastBetThing { get; set; }

    /// <summary>A bonus round is in progress: bet edits and manual spins are refused.</summary>
    public bool PrizeSequenceSwitchedOn { get; set; }

    /// <summary>Token cells counted in the current free-spin stop.</summary>
    public int SpecialTokenCounter { get; set; }

    /// <summary>The round's token symbol, 1 to 9; <see cref="NoToken"/> before the first draw.</summary>
    public int tokenValue { get; set; } = NoToken;

    /// <summary>A reveal has finished and the second check may run.</summary>
    public bool artBossBonusPermission { get; set; }

    /// <summary>A special-token reveal is running.</summary>
    public bool SpecialTokenIERunning { get; set; }

    /// <summary>The reveal for the current stop has been started.</summary>
    public bool SpecialTokenIECalled { get; set; }

    /// <summary>The coin toss the last reveal drew, choosing one of its style's two waves.</summary>
    public int randomToss { get; set; } = 2;

    /// <summary>Forces the next coin toss to 0; nothing in play sets it.</summary>
    public bool rigRandomToss { get; set; }

    /// <summary>Token values awarded, by group: 1; 2; 3 and 4; 5 and 6.</summary>
    public int Prize1 { get; set; }

    public int Prize2 { get; set; }

    public int Prize3and4 { get; set; }

    public int Prize5and6 { get; set; }

    /// <summary>The token value the special-token label shows.</summary>
    public int specialTokenValue { get; set; }

    /// <summary>The presentation's copy of the reels' character cells, by <see cref="Cell.Index"/>; the character flashing lights these.</summary>
    public bool[] activeX10 { get; } = new bool[Cell.Count];

    /// <summary>The bonus screen is running.</summary>
    public bool bonusScreenRunning { get; set; }

    /// <summary>The bonus screen asks its token strip to go back to its start.</summary>
    public bool resetRow { get; set; }

    /// <summary>The bonus screen asks its token strip to spin.</summary>
    public bool startSpinning { get; set; }

    /// <summary>The bonus screen asks its token strip to slow down and stop.</summary>
    public bool breakInitialSpin { get; set; }

    /// <summary>The bonus flash grows to cover the screen.</summary>
    public bool expandBonusFlash { get; set; }

    /// <summary>The bonus flash folds away.</summary>
    public bool contractBonusFlash { get; set; }

    /// <summary>The token strip has started its fast spin: the controller's copy of the strip's report, which only the round finish clears.</summary>
    public bool trigger017 { get; set; }

    /// <summary>The token strip is at rest: the controller's copy of the strip's report.</summary>
    public bool rowSstopped { get; set; }
}
