using System.Numerics;
using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The display the window opens on, reached and asked before the window library is: whether the
/// window can be opened there, the part of the screen that the desktop leaves to windows, and a
/// connection for the question of the window manager's frame. On Linux the window library crashes
/// the process when the display it is given cannot be reached, or cannot draw in OpenGL, so the
/// display is first opened and asked here, through the same X11 client library that the window
/// library loads. The connection is held until the window is open: an X server that loses its last
/// client starts afresh, and refuses the window meanwhile.
/// </summary>
public sealed unsafe class Display : IDisposable
{
    private readonly XLib? x;

    /// <summary>The X11 client library, loaded.</summary>
    private readonly nint lib;
    private nint connection;

    private Display(string? problem, nint connection = 0, nint lib = 0)
    {
        Problem = problem;
        this.connection = connection;
        this.lib = lib;
        x = lib == 0 ? null : new XLib(lib);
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

        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            return new Display("The window cannot be opened: the X11 client library (libX11.so.6) is not installed.");
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
        var connection = open(null);
        if (connection == 0)
        {
            return new Display($"The display '{name}' that DISPLAY names cannot be reached: start the game on a running display.");
        }

        StopPoint.At("probe");

        var display = new Display(null, connection, lib);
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
        int opcode, firstEvent, firstError;
        fixed (byte* name = "GLX\0"u8)
        {
            return x!.QueryExtension(connection, name, &opcode, &firstEvent, &firstError) != 0;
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

        var root = x!.DefaultRootWindow(connection);
        Span<long> current = stackalloc long[1];
        var desktop = XProperty.Read(x, connection, root, Atom("_NET_CURRENT_DESKTOP"u8), current) >= 1 ? (int)current[0] : 0;

        // Four numbers a desktop, for as many desktops as there are.
        Span<long> area = stackalloc long[1024];
        return desktop is >= 0 and < 256 && XProperty.Read(x, connection, root, Atom("_NET_WORKAREA"u8), area) >= (desktop + 1) * 4
            ? new ScreenArea(new Vector2(area[desktop * 4], area[(desktop * 4) + 1]), new Vector2(area[(desktop * 4) + 2], area[(desktop * 4) + 3]))
            : null;
    }

    /// <summary>
    /// The question of the window manager's frame, on a connection of its own that outlives this one,
    /// as the shown window's frame is watched for a while after; null without X, or where the display
    /// refuses the connection.
    /// </summary>
    internal FrameQuestion? FrameQuestion() => connection == 0 ? null : Window.FrameQuestion.Open(lib);

    public void Dispose()
    {
        if (connection != 0)
        {
            x!.CloseDisplay(connection);
            connection = 0;
        }
    }

    /// <summary>The atom of <paramref name="name"/> where some client has named it; 0 where none has, so no window bears it.</summary>
    private nuint Atom(ReadOnlySpan<byte> name)
    {
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        fixed (byte* chars = text)
        {
            return x!.InternAtom(connection, chars, 1);
        }
    }
}
