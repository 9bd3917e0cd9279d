using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Whether a window can be opened. On Linux the window library crashes the process when the
/// display it is given cannot be reached, so the display is first opened and closed here, through
/// the same X11 client library that the window library loads.
/// </summary>
public static unsafe class Display
{
    /// <summary>Null when a window can be opened; otherwise the sentence that says why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open the window on (DISPLAY is not set)."
                : null;
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return "The window cannot be opened: the X11 client library (libX11.so.6) is not installed.";
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
        var display = open(null);
        if (display == 0)
        {
            return $"The display '{name}' that DISPLAY names cannot be reached: start the game on a running display.";
        }

        close(display);
        return null;
    }
}
