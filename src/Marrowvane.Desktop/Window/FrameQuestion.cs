using System.Numerics;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The question of the frame that the window manager draws around the game's window, asked on a
/// connection of its own: whether a manager runs that says it answers it, what it says before the
/// window is shown, and what it has set on the shown window since. The refusals of this connection's
/// requests come to it, from its opening to its closing, so that none ends the process.
/// </summary>
internal sealed unsafe class FrameQuestion : IDisposable, IOwnConnection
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

    private readonly XLib x;
    private readonly nint connection;
    private readonly nuint root;
    private readonly nuint check;
    private readonly nuint request;
    private readonly nuint extents;

    /// <summary>Whether the server has refused this connection a request since the last ask began.</summary>
    private volatile bool refused;

    private FrameQuestion(XLib x, nint connection)
    {
        this.x = x;
        this.connection = connection;
        root = x.DefaultRootWindow(connection);
        check = Atom("_NET_SUPPORTING_WM_CHECK\0"u8);
        request = Atom("_NET_REQUEST_FRAME_EXTENTS\0"u8);
        extents = Atom("_NET_FRAME_EXTENTS\0"u8);
    }

    /// <summary>
    /// What went wrong when the window manager was asked for its frame, for the log once there is one;
    /// null where nothing did, or it was not asked.
    /// </summary>
    public string? Refusal { get; private set; }

    /// <summary>Opens the question's own connection through the X11 client library <paramref name="lib"/>; null where the display refuses it.</summary>
    public static FrameQuestion? Open(nint lib)
    {
        var x = new XLib(lib);
        XRefusals.Install(lib);
        var connection = x.OpenDisplay(null);
        if (connection == 0)
        {
            return null;
        }

        var question = new FrameQuestion(x, connection);
        XRefusals.Own(question);
        return question;
    }

    /// <summary>
    /// Whether a window manager runs that lists the ask for its frame among what it supports. The
    /// window that the root names as the manager's must still exist and name itself so, as the desktop
    /// standard asks: a manager that was killed leaves the root's word behind it, and its window gone.
    /// </summary>
    public bool ManagerSaysFrames()
    {
        Span<long> named = stackalloc long[1];
        Span<long> itself = stackalloc long[1];
        refused = false;
        var present = XProperty.Read(x, connection, root, check, named) >= 1 && named[0] != 0
            && XProperty.Read(x, connection, (nuint)named[0], check, itself) >= 1 && itself[0] == named[0];
        x.Sync(connection, 0);

        // A refusal here is the read of a window that is gone: no manager runs, which is no trouble.
        var answered = present && !refused;
        refused = false;
        if (!answered)
        {
            return false;
        }

        Span<long> supported = stackalloc long[1024];
        var count = XProperty.Read(x, connection, root, Atom("_NET_SUPPORTED\0"u8), supported);
        return count > 0 && supported[..count].Contains((long)request);
    }

    /// <summary>
    /// The frame that the window manager will draw around a window of this size, as it says before the
    /// window is shown: asked for on a window of this connection's own that is never shown. Null where
    /// none answered in time or the server refused a request of the ask, which is kept as
    /// <see cref="Refusal"/>; a frame that cannot be is given as it was said.
    /// </summary>
    public WindowFrame? Ask(Vector2 size)
    {
        refused = false;
        var window = x.CreateSimpleWindow(connection, root, 0, 0, (uint)Math.Clamp(size.X, 1, WindowSize.Limit), (uint)Math.Clamp(size.Y, 1, WindowSize.Limit), 0, 0, 0);
        WindowFrame? frame = null;
        try
        {
            var message = stackalloc byte[192];
            new Span<byte>(message, 192).Clear();
            var body = (XClientMessageEvent*)message;
            body->Any.Type = ClientMessage;
            body->Any.Window = window;
            body->MessageType = request;
            body->Format = 32;
            x.SendEvent(connection, root, 0, SubstructureNotifyMask | SubstructureRedirectMask, message);
            var asked = System.Diagnostics.Stopwatch.StartNew();
            while (!refused && !(frame = Sides(window)).HasValue && asked.Elapsed < FrameAnswer)
            {
                Thread.Sleep(5);
            }
        }
        finally
        {
            x.DestroyWindow(connection, window);
            x.Sync(connection, 0);
        }

        if (refused)
        {
            Refusal = "The display refused the ask for the window manager's frame; the window is placed as if it had none.";
            return null;
        }

        return frame;
    }

    /// <summary>The game's window, sought under a mark that <paramref name="retitle"/> gives it for up to <paramref name="limit"/>; 0 where it was not found for sure.</summary>
    public nuint Seek(Action<string> retitle, TimeSpan limit) => OwnWindows.Seek(x, connection, retitle, limit);

    /// <summary>
    /// The frame that the manager has set on <paramref name="window"/> so far, read at once, as it may be
    /// in every frame for a while: a round trip, and nothing made. Null where none is set yet, or the
    /// read was refused (the window gone).
    /// </summary>
    public WindowFrame? Set(nuint window)
    {
        refused = false;
        return Sides(window);
    }

    /// <summary>The sides set on <paramref name="window"/>, or null where none are or the read was refused.</summary>
    private WindowFrame? Sides(nuint window)
    {
        Span<long> sides = stackalloc long[4];
        return XProperty.Read(x, connection, window, extents, sides) >= 4 && !refused
            ? new WindowFrame(sides[0], sides[1], sides[2], sides[3])
            : null;
    }

    public void Dispose()
    {
        XRefusals.Disown(this);
        x.CloseDisplay(connection);
    }

    bool IOwnConnection.Is(nint connection) => connection == this.connection;

    void IOwnConnection.Refused(XErrorEvent error) => refused = true;

    private nuint Atom(ReadOnlySpan<byte> name)
    {
        fixed (byte* chars = name)
        {
            return x.InternAtom(connection, chars, 0);
        }
    }
}
