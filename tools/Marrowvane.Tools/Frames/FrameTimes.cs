namespace Marrowvane.Tools.Frames;

/// <summary>The lengths of a stretch of frames, in milliseconds, and the figures read from them.</summary>
internal sealed class FrameTimes
{
    private readonly List<double> times = [];
    private double cpu;

    public int Count => times.Count;

    /// <summary>What the longest frame was doing, for finding out why it was long.</summary>
    public string LongestDuring { get; private set; } = "";

    public double Longest { get; private set; }

    /// <summary>The window thread's CPU time in the longest frame.</summary>
    public double LongestCpu { get; private set; }

    /// <summary>Milliseconds of the longest frame in which the runtime had every thread paused to collect garbage.</summary>
    public double LongestPause { get; private set; }

    /// <summary>The window thread's mean CPU time a frame.</summary>
    public double CpuPerFrame => times.Count == 0 ? 0 : cpu / times.Count;

    public void Add(double milliseconds, double cpuMilliseconds, string during = "", double pauseMilliseconds = 0)
    {
        times.Add(milliseconds);
        cpu += cpuMilliseconds;
        if (milliseconds > Longest)
        {
            (Longest, LongestCpu, LongestPause, LongestDuring) = (milliseconds, cpuMilliseconds, pauseMilliseconds, during);
        }
    }

    /// <summary>Takes in the frames of another stretch, as a tail too short to stand by itself.</summary>
    public void Absorb(FrameTimes other)
    {
        for (var i = 0; i < other.times.Count; i++)
        {
            times.Add(other.times[i]);
        }

        cpu += other.cpu;
        if (other.Longest > Longest)
        {
            (Longest, LongestCpu, LongestPause, LongestDuring) = (other.Longest, other.LongestCpu, other.LongestPause, other.LongestDuring);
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
