namespace Marrowvane.State;

/// <summary>What the controller asks of all five reels at once; each reel takes it over at rest.</summary>
public sealed class ReelRequests
{
    public const int Slow = 1;
    public const int Fast = 2;

    /// <summary>The requested speed of each reel, 1 slow or 2 fast, reel 1 first.</summary>
    public int[] spinSpeedIndicator { get; } = [Fast, Fast, Fast, Fast, Fast];

    public void SetSpeed(int speed) => Array.Fill(spinSpeedIndicator, speed);
}
