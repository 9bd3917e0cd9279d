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
public sealed unsafe class Display : IDisposable, IOwnConnection
{
    /// <summary>A client message, sent to the root for the window manager.</summary>
    private const int ClientMessage = 33;

    /// <summary>The masks under which a window manager hears a message sent to the root.</summary>
    private const nint SubstructureNotifyMask = 1 << 19;
    private const nint SubstructureRedirectMask = 1 << 20;

    /// <summary>
    /// How long the window manager is given to answer the question of the frame: an answer is a round
    /// trip, and a manager that leaves it unanswered makes every start wait this long.
    /// </summary>
    private static readonly TimeSpan FrameAnswer = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// How long the shown window is sought, and its frame then waited for: a manager that says it draws
    /// frames sets them on each window it manages, which on a busy machine may take it seconds. Only a
    /// manager that says so and then never does makes the start wait this long.
    /// </summary>
    private static readonly TimeSpan FrameShown = TimeSpan.FromSeconds(5);

    private readonly XLib? x;

    /// <summary>The X11 client library, loaded.</summary>
    private readonly nint lib;
    private nint connection;

    /// <summary>Whether the server has refused this connection a request since the ask for the frame began.</summary>
    private volatile bool refused;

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
    /// What went wrong when the window manager was asked for its frame, for the log once there is one;
    /// null where nothing did, or it was not asked.
    /// </summary>
    public string? FrameTrouble { get; private set; }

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
        var desktop = Property(root, "_NET_CURRENT_DESKTOP"u8) is [var current, ..] ? (int)current : 0;
        return Property(root, "_NET_WORKAREA"u8) is { } area && area.Length >= (desktop + 1) * 4
            ? new ScreenArea(new Vector2(area[desktop * 4], area[(desktop * 4) + 1]), new Vector2(area[(desktop * 4) + 2], area[(desktop * 4) + 3]))
            : null;
    }

    /// <summary>
    /// The frame that the window manager will draw around a window of this size, as it says before the
    /// window is shown: asked for on a window of this connection's own that is never shown. Null where
    /// no manager says it supports the question, none answered in time, or the server refused a request
    /// of the ask: the window is then placed as if it had no frame.
    /// </summary>
    public WindowFrame? Frame(Vector2 size)
    {
        if (connection == 0 || !ManagerSaysFrames())
        {
            return null;
        }

        return Refusable(() =>
        {
            var root = x!.DefaultRootWindow(connection);
            var window = x.CreateSimpleWindow(connection, root, 0, 0, (uint)Math.Clamp(size.X, 1, WindowSize.Limit), (uint)Math.Clamp(size.Y, 1, WindowSize.Limit), 0, 0, 0);
            try
            {
                var message = stackalloc byte[192];
                new Span<byte>(message, 192).Clear();
                var body = (XClientMessageEvent*)message;
                body->Any.Type = ClientMessage;
                body->Any.Window = window;
                body->MessageType = Atom("_NET_REQUEST_FRAME_EXTENTS"u8, onlyIfExists: false);
                body->Format = 32;
                x.SendEvent(connection, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, message);
                return FrameSet(window, FrameAnswer);
            }
            finally
            {
                x.DestroyWindow(connection, window);
            }
        });
    }

    /// <summary>
    /// The frame that the window manager drew around the shown window that <paramref name="retitle"/>
    /// names, as it says once it manages it; some managers say it only then. Null where no manager
    /// says it supports frames, the window was not found for sure, or it said none in time.
    /// </summary>
    public WindowFrame? ShownFrame(Action<string> retitle)
    {
        if (connection == 0 || !ManagerSaysFrames())
        {
            return null;
        }

        return Refusable(() => OwnWindows.Seek(x!, connection, retitle, FrameShown) is var window and not 0 ? FrameSet(window, FrameShown) : null);
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            x!.CloseDisplay(connection);
            connection = 0;
        }
    }

    bool IOwnConnection.Is(nint connection) => connection == this.connection;

    void IOwnConnection.Refused(XErrorEvent error) => refused = true;

    /// <summary>
    /// Runs <paramref name="ask"/> with the refusals of this connection's requests coming to it, so that
    /// they do not end the process; null where one was refused, which is said in the log.
    /// </summary>
    private WindowFrame? Refusable(Func<WindowFrame?> ask)
    {
        XRefusals.Install(lib);
        XRefusals.Own(this);
        refused = false;
        try
        {
            var frame = ask();
            x!.Sync(connection, 0);
            return refused ? null : frame;
        }
        finally
        {
            XRefusals.Disown(this);
            if (refused)
            {
                FrameTrouble = "The display refused the ask for the window manager's frame; the window is placed as if it had none.";
            }
        }
    }

    /// <summary>
    /// The frame once the manager has set it on <paramref name="window"/>, read until it is there for up
    /// to <paramref name="limit"/>; null where it is not by then, or what it says cannot be, which is
    /// said in the log.
    /// </summary>
    private WindowFrame? FrameSet(nuint window, TimeSpan limit)
    {
        var asked = System.Diagnostics.Stopwatch.StartNew();
        while (!refused)
        {
            if (Property(window, "_NET_FRAME_EXTENTS"u8) is [var left, var right, var top, var bottom, ..])
            {
                var frame = new WindowFrame(left, right, top, bottom);
                if (frame.Possible)
                {
                    return frame;
                }

                FrameTrouble = $"The window manager gave its frame as {left}, {right}, {top}, {bottom} (left, right, top, bottom), which cannot be; the window is placed as if it had none.";
                return null;
            }

            if (asked.Elapsed > limit)
            {
                return null;
            }

            Thread.Sleep(5);
        }

        return null;
    }

    /// <summary>Whether a window manager runs that lists the ask for its frame among what it supports.</summary>
    private bool ManagerSaysFrames()
    {
        var root = x!.DefaultRootWindow(connection);
        var ask = Atom("_NET_REQUEST_FRAME_EXTENTS"u8, onlyIfExists: true);
        return ask != 0 && Property(root, "_NET_SUPPORTING_WM_CHECK"u8) is [not 0, ..]
            && Property(root, "_NET_SUPPORTED"u8) is { } supported && supported.Contains((long)ask);
    }

    private nuint Atom(ReadOnlySpan<byte> name, bool onlyIfExists)
    {
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        fixed (byte* chars = text)
        {
            return x!.InternAtom(connection, chars, onlyIfExists ? 1 : 0);
        }
    }

    /// <summary>A property of a window made of 32-bit numbers, or null where it is not set.</summary>
    private long[]? Property(nuint window, ReadOnlySpan<byte> name)
    {
        // Only if the name exists: a window manager that publishes the property has named it.
        var property = Atom(name, onlyIfExists: true);
        nuint type, count, after;
        int format;
        byte* data;
        if (property == 0 || x!.GetWindowProperty(connection, window, property, 0, 1024, 0, 0, &type, &format, &count, &after, &data) != 0 || data is null)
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

        x.Free(data);
        return values;
    }
}
