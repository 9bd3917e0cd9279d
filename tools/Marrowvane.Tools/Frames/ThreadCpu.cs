using System.Runtime.InteropServices;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// The CPU time the calling thread has used. A frame's CPU time on the window's thread hangs far less
/// on the rasteriser and on other work of the machine than its length does, so it shows the game's own work.
/// </summary>
internal static partial class ThreadCpu
{
    /// <summary>The system's clock of the calling thread's CPU time.</summary>
    private const int ThreadClock = 3;

    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        ClockGetTime(ThreadClock, out var time);
        return (time.Seconds * 1e3) + (time.Nanoseconds / 1e6);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
