namespace Marrowvane.Tools.Frames;

/// <summary>The lengths of a stretch of frames, in milliseconds, and the figures read from them.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> times = [];

    public int Count => times.Count;

    /// <summary>What the longest frame was doing, for finding out why it was long.</summary>
    public string LongestDuring { get; private set; } = "";

    public double Longest { get; private set; }

    public void Add(double milliseconds, string during = "")
    {
        times.Add(milliseconds);
        if (milliseconds > Longest)
        {
            Longest = milliseconds;
            LongestDuring = during;
        }
    }

    public double Median => Percentile(50);

    /// <summary>The frame that <paramref name="percent"/> per cent of the frames are no longer than (nearest rank).</summary>
    public double Percentile(double percent)
    {
        if (times.Count == 0)
        {
            throw new InvalidOperationException("No frames were measured.");
        }

        var sorted = times.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
