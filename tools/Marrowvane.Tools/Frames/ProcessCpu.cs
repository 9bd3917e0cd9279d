using System.Diagnostics;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// The CPU time of the whole process, every thread of it (the rasteriser's among them), over the
/// wall time of the stretches it was measured in.
/// </summary>
internal sealed class ProcessCpu
{
    private TimeSpan cpu;

    /// <summary>The wall time measured so far.</summary>
    public TimeSpan Wall { get; private set; }

    /// <summary>The CPU time over the wall time, in per cent of one core.</summary>
    public double Percent => Wall > TimeSpan.Zero ? cpu / Wall * 100 : double.NaN;

    /// <summary>Measures the process while <paramref name="run"/> runs.</summary>
    public void During(Action run)
    {
        using var process = Process.GetCurrentProcess();
        var before = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        run();
        process.Refresh();
        cpu += process.TotalProcessorTime - before;
        Wall += watch.Elapsed;
    }
}
