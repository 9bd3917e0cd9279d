using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Answers the requests that the X server refuses. Xlib keeps one such handler for the whole process,
/// shared by every connection in it, and its own ends the process with a dump, unsaved. A refusal on
/// one of the game's own connections is of an extra (the grab of F12, a listen to the window, the ask
/// for the window manager's frame), which that connection does without; one on the window library's
/// connection ends the game as the display's loss does, saved and in a sentence. Xlib's own answer is
/// left to a refusal that comes while neither is there to hear it.
/// </summary>
internal static unsafe class XRefusals
{
    // The handler's listeners are mutable statics, unavoidably: Xlib calls a plain C function that
    // carries no object of its own, and it keeps only one for the process.

    /// <summary>The game's own connections, each of which answers its own refusals; one or two as a rule.</summary>
    private static IOwnConnection[] own = [];

    /// <summary>The game whose window's refusals end it; null while no game runs in the window.</summary>
    private static DisplayLoss? loss;

    /// <summary>The handler that was in place before this one, Xlib's own as a rule; null until installed.</summary>
    private static delegate* unmanaged<nint, XErrorEvent*, int> previous;

    /// <summary>1 once the handler is in place: it is put there once for the process, by whichever connection comes first.</summary>
    private static int installed;

    /// <summary>Puts this handler in place, once for the process, before any request that it must answer is sent.</summary>
    public static void Install(nint xlib)
    {
        if (Interlocked.Exchange(ref installed, 1) == 0)
        {
            var set = (delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, delegate* unmanaged<nint, XErrorEvent*, int>>)NativeLibrary.GetExport(xlib, "XSetErrorHandler");
            previous = set(&Refused);
        }
    }

    /// <summary>Hands the refusals on <paramref name="connection"/>'s display to it, until <see cref="Disown"/>.</summary>
    public static void Own(IOwnConnection connection) => own = [.. own, connection];

    public static void Disown(IOwnConnection connection) => own = [.. own.Where(held => held != connection)];

    /// <summary>Hands every other refusal to <paramref name="watcher"/>, or none with null.</summary>
    public static void Watch(DisplayLoss? watcher) => loss = watcher;

    /// <summary>
    /// Called by Xlib from inside one of its calls on the window thread. Its return is ignored, and
    /// nothing here may call into X, whose calls Xlib is in the middle of.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Refused(nint display, XErrorEvent* error)
    {
        foreach (var connection in own)
        {
            if (connection.Is(display))
            {
                connection.Refused(*error);
                return 0;
            }
        }

        // Ends the process, saved, if a game runs; does not return then.
        loss?.Refused(*error);
        return previous is null ? 0 : previous(display, error);
    }
}

/// <summary>A connection of the game's own beside the window library's, which does without what the server refuses it.</summary>
internal interface IOwnConnection
{
    /// <summary>Whether <paramref name="connection"/> is this one's, for a refusal that came on it.</summary>
    bool Is(nint connection);

    /// <summary>A request of this connection that the server refused. Called from inside an X call, so it makes none.</summary>
    void Refused(XErrorEvent error);
}
