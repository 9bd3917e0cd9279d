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

    public Balance Balance { get; } = new();

    public ReelStatus Reels { get; } = new();

    public ReelRequests ReelRequests { get; } = new();

    public LineWins Wins { get; } = new();

    public MusicRequests Music { get; } = new();

    public CellFlags CellFlags { get; } = new();
}
