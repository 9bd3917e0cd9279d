using System.Diagnostics;
using System.Globalization;

namespace Marrowvane.Tools.Frames;

/// <summary>A virtual display at the window's size, with a black root, for as long as it is held.</summary>
internal sealed class VirtualDisplay(Process server) : IDisposable
{
    /// <summary>Starts the display; null when it did not come up within ten seconds.</summary>
    public static VirtualDisplay? Start(string display)
    {
        var socket = $"/tmp/.X11-unix/X{display.TrimStart(':')}";
        if (File.Exists(socket))
        {
            return null;
        }

        var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-br"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var watch = Stopwatch.StartNew();
        while (!File.Exists(socket) && !server.HasExited && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(50);
        }

        if (File.Exists(socket) && !server.HasExited)
        {
            return new VirtualDisplay(server);
        }

        server.Dispose();
        return null;
    }

    /// <summary>Stops the server as the system would, so that it takes its socket and lock file away; a killed one leaves them, and the display reads as taken.</summary>
    public void Dispose()
    {
        using (var stop = Process.Start("kill", ["-TERM", server.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            stop.WaitForExit();
        }

        if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
