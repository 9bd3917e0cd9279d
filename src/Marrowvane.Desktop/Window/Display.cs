using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Whether a window can be opened. On Linux the window library crashes the process when the
/// display it is given cannot be reached, so the display is first opened here, through the same
/// X11 client library that the window library loads. The connection is held until the window is
/// open: an X server that loses its last client starts afresh, and refuses the window meanwhile.
/// </summary>
public sealed unsafe class Display : IDisposable
{
    private readonly delegate* unmanaged<nint, int> close;
    private nint connection;

    private Display(string? problem, nint connection = 0, delegate* unmanaged<nint, int> close = null)
    {
        Problem = problem;
        this.connection = connection;
        this.close = close;
    }

    /// <summary>Null when a window can be opened; otherwise the sentence that says why not.</summary>
    public string? Problem { get; }

    /// <summary>Whether the environment names a display at all.</summary>
    public static bool Named =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Connects to the X display that the environment names, if there is one to connect to.</summary>
    public static Display Reach()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!Named)
        {
            return new Display("There is no display to open the window on (DISPLAY is not set).");
        }

        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
        {
            return new Display(null);
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return new Display("The window cannot be opened: the X11 client library (libX11.so.6) is not installed.");
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var connection = open(null);
        return connection == 0
            ? new Display($"The display '{name}' that DISPLAY names cannot be reached: start the game on a running display.")
            : new Display(null, connection, (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay"));
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            close(connection);
            connection = 0;
        }
    }
}
