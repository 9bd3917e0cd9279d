namespace Marrowvane.State;

/// <summary>The shared state of one running game, by concern; one instance per game.</summary>
public sealed class GameState
{
    public SpinGates Gates { get; } = new();

    public Stake Stake { get; } = new();

    public BonusState Bonus { get; } = new();

    public AutoPlay AutoPlay { get; } = new();

    public Statistics Statistics { get; } = new();

    public StyleChange Style { get; } = new();

    public ClockFlags Clock { get; } = new();

    public TintStyles Tints { get; } = new();

    public Balance Balance { get; } = new();

    /// <summary>What the reels show, and whether they are at rest.</summary>
    public ReelWindow Reels { get; } = new();

    /// <summary>Reel 1's spin bookkeeping.</summary>
    public SpinRecord SpinRecord { get; } = new();

    /// <summary>Reel 1's autosave requests.</summary>
    public SaveRequests Saves { get; } = new();

    /// <summary>The pull that starts the reels.</summary>
    public Pull Pull { get; } = new();

    public ReelRequests ReelRequests { get; } = new();

    public LineWins Wins { get; } = new();

    public MusicRequests Music { get; } = new();

    public CellFlags CellFlags { get; } = new();

    /// <summary>How far the start-up screens have got.</summary>
    public StartFlags Start { get; } = new();

    public ShopFlags Shop { get; } = new();

    /// <summary>The screen's shape for the side panels.</summary>
    public ScreenFit Fit { get; } = new();

    /// <summary>The token strip's reports to the bonus screen.</summary>
    public TokenStripReports TokenStrip { get; } = new();

    /// <summary>
    /// Whether the style screen must stay shut. A stop that comes to rest behind it is not evaluated, so it
    /// opens only between rounds: not from a pull until that round has been shown, nor from the award of
    /// free spins until the normal layout is back.
    /// </summary>
    public bool StyleScreenBarred => !Gates.canSpin19Oct || StylesUnanswered;

    /// <summary>
    /// Whether a press on Styles does nothing: while free spins are due and until the normal layout is back.
    /// During any other round the press is kept, and the screen opens once the round has been shown.
    /// </summary>
    public bool StylesUnanswered => Bonus.BonusCounterCumulative >= 1 || !Gates.trigger004;
}
