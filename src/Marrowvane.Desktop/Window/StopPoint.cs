using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Moments of the window's start and close at which a test ends the display: the process stops
/// itself there, as Ctrl+Z stops it, when MARROWVANE_STOP_AT names the moment, and goes on when
/// continued, so that the display can be taken from under it at exactly that moment and at no other.
/// Without the variable nothing happens.
/// </summary>
internal static class StopPoint
{
    private const int StopSignal = 19;

    /// <summary>Stops the process here if the environment names <paramref name="moment"/>.</summary>
    public static void At(string moment)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("MARROWVANE_STOP_AT") == moment)
        {
            _ = Kill(Environment.ProcessId, StopSignal);
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
