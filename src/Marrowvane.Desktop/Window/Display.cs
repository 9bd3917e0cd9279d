using System.Numerics;
using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Whether a window can be opened. On Linux the window library crashes the process when the
/// display it is given cannot be reached, or cannot draw in OpenGL, so the display is first opened
/// and asked here, through the same X11 client library that the window library loads. The
/// connection is held until the window is open: an X server that loses its last client starts
/// afresh, and refuses the window meanwhile.
/// </summary>
public sealed unsafe class Display : IDisposable
{
    private readonly nint xlib;
    private nint connection;

    private Display(string? problem, nint connection = 0, nint xlib = 0)
    {
        Problem = problem;
        this.connection = connection;
        this.xlib = xlib;
    }

    /// <summary>Null when a window can be opened; otherwise the sentence that says why not.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Whether the environment names a display the window can open on. On Linux the window library
    /// speaks only X, so a Wayland display alone does not count: without DISPLAY it crashes the process.
    /// </summary>
    public static bool Named => !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Connects to the X display that the environment names, if there is one to connect to.</summary>
    public static Display Reach()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new Display(null);
        }

        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return new Display(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "There is no display to open the window on (DISPLAY is not set)."
                : "There is no X display to open the window on: only a Wayland display is named, and the game needs X (start it where Xwayland runs, with DISPLAY set).");
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return new Display("The window cannot be opened: the X11 client library (libX11.so.6) is not installed.");
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var connection = open(null);
        if (connection == 0)
        {
            return new Display($"The display '{name}' that DISPLAY names cannot be reached: start the game on a running display.");
        }

        var display = new Display(null, connection, xlib);
        if (display.DrawsOpenGL())
        {
            return display;
        }

        display.Dispose();
        return new Display($"The display '{name}' cannot draw in OpenGL (its X server has no GLX), which the game's window needs: start the game on a display that has it.");
    }

    /// <summary>Whether the display's server has the extension that OpenGL draws into its windows through.</summary>
    private bool DrawsOpenGL()
    {
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* name = "GLX\0"u8)
        {
            return query(connection, name, &opcode, &firstEvent, &firstError) != 0;
        }
    }

    /// <summary>
    /// The part of the screen that the desktop leaves to windows, without its panels, as the window
    /// manager publishes it for the desktop in view; null where there is none.
    /// </summary>
    public ScreenArea? WorkArea()
    {
        if (connection == 0)
        {
            return null;
        }

        var desktop = Property("_NET_CURRENT_DESKTOP"u8) is [var current, ..] ? (int)current : 0;
        return Property("_NET_WORKAREA"u8) is { } area && area.Length >= (desktop + 1) * 4
            ? new ScreenArea(new Vector2(area[desktop * 4], area[(desktop * 4) + 1]), new Vector2(area[(desktop * 4) + 2], area[(desktop * 4) + 3]))
            : null;
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            close(connection);
            connection = 0;
        }
    }

    /// <summary>A property of the root window made of 32-bit numbers, or null where it is not set.</summary>
    private long[]? Property(ReadOnlySpan<byte> name)
    {
        var atom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(xlib, "XInternAtom");
        var root = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow");
        var read = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(xlib, "XGetWindowProperty");
        var free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(xlib, "XFree");
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        nuint property;
        fixed (byte* chars = text)
        {
            // Only if the name exists: a window manager that publishes the property has named it.
            property = atom(connection, chars, 1);
        }

        nuint type, count, after;
        int format;
        byte* data;
        if (property == 0 || read(connection, root(connection), property, 0, 64, 0, 0, &type, &format, &count, &after, &data) != 0 || data is null)
        {
            return null;
        }

        // A list of 32-bit numbers comes as C longs, whatever their width.
        long[]? values = null;
        if (format == 32)
        {
            values = new long[count];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = ((nint*)data)[i];
            }
        }

        free(data);
        return values;
    }
}
