using System.Runtime.InteropServices;
using Marrowvane.Platform.Input;
using Marrowvane.Scene;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Ends the game in words, having saved, when its display is taken from under it: the X server
/// ended, it cut the window's client off, or another program destroyed the game's window. Xlib's
/// own answer to each ends the process on the spot, and the play since the last save with it. Xlib
/// keeps one handler of each kind for the whole process, so these cover every X connection the
/// game holds: the window library's and the game's own.
/// </summary>
internal sealed unsafe class DisplayLoss : IDisposable
{
    /// <summary>
    /// The game that a broken connection ends, while its window runs. The one mutable static here, and
    /// unavoidable: Xlib calls a plain C function that can carry no object of its own.
    /// </summary>
    private static DisplayLoss? watched;

    /// <summary>What the error log says when the display goes away.</summary>
    private const string DisplayGone = "The display went away (its X server ended, or cut the game off), so the game saved and stopped.";

    /// <summary>What the error log says when the window is destroyed under the game.</summary>
    private const string WindowGone = "The game's window was taken away by another program, so the game saved and stopped.";

    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private readonly MarrowvaneGame game;
    private readonly nuint window;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>> setBrokenHandler;
    private readonly delegate* unmanaged<nint, int> previousBroken;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, delegate* unmanaged<nint, XErrorEvent*, int>> setRefusedHandler;
    private readonly delegate* unmanaged<nint, XErrorEvent*, int> previousRefused;

    /// <summary>1 once the game is ending: whatever breaks after that ends the process at once.</summary>
    private int ending;

    private DisplayLoss(MarrowvaneGame game, nint xlib, nuint window)
    {
        this.game = game;
        this.window = window;
        setBrokenHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)NativeLibrary.GetExport(xlib, "XSetIOErrorHandler");
        setRefusedHandler = (delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, delegate* unmanaged<nint, XErrorEvent*, int>>)NativeLibrary.GetExport(xlib, "XSetErrorHandler");
        watched = this;
        previousBroken = setBrokenHandler(&Broken);
        previousRefused = setRefusedHandler(&Refused);
    }

    /// <summary>
    /// Watches the X connections for <paramref name="game"/>, whose window the display knows as
    /// <paramref name="window"/> (0 where it was not found), until disposed; null where there is no X.
    /// </summary>
    public static DisplayLoss? Watch(MarrowvaneGame game, nuint window) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out var xlib) ? new DisplayLoss(game, xlib, window) : null;

    public void Dispose()
    {
        if (watched == this)
        {
            setRefusedHandler(previousRefused);
            setBrokenHandler(previousBroken);
            watched = null;
        }
    }

    /// <summary>
    /// Called by Xlib from inside one of its calls on the window thread (the library's poll or swap,
    /// or the raw buttons' read), so between two ticks, with the game's state whole. It must not return:
    /// Xlib ends the process when it does, with nothing said. Nothing here may call into X or GL, whose
    /// connection is gone; the sound device's thread may still run, and is ended with the process.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Broken(nint display)
    {
        Leave(DisplayGone);
        return 0;
    }

    /// <summary>
    /// Called by Xlib, as <see cref="Broken"/> is, for a request the server refused. One that names
    /// the game's window as gone means another program destroyed it, and every later draw would be
    /// refused too. Any other refusal goes where it went before: Xlib's own answer names it and ends
    /// the process, as it always did.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Refused(nint display, XErrorEvent* error)
    {
        if (watched is not { } loss)
        {
            return 0;
        }

        if (loss.window != 0 && error->ResourceId == loss.window && error->ErrorCode is BadWindow or BadDrawable)
        {
            Leave(WindowGone);
        }

        return loss.previousRefused is null ? 0 : loss.previousRefused(display, error);
    }

    /// <summary>Saves and says <paramref name="sentence"/>, once, then ends the process with 1.</summary>
    private static void Leave(string sentence)
    {
        // A second break, such as the game's other connection failing while the first is answered,
        // finds the work done or under way, and must not repeat it.
        if (watched is { } loss && Interlocked.Exchange(ref loss.ending, 1) == 0)
        {
            loss.End(sentence);
        }

        // Ends the process with 1, as Xlib would, but at once: no exit handler of a loaded library then
        // runs that might reach for the dead connection. The log has been flushed.
        ExitNow(1);
    }

    /// <summary>Saves what the game holds, as a quit does, and says so.</summary>
    private void End(string sentence)
    {
        try
        {
            game.Tree.Dispatch(AppEvent.Quit);
            game.Tree.Log.Error(sentence);
            Console.Out.Flush();
            Console.Error.Flush();
        }
        catch (Exception)
        {
            // An exception cannot pass back through Xlib; the process ends all the same.
        }
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void ExitNow(int status);
}
