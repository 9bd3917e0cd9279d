using System.Runtime.InteropServices;
using Marrowvane.Platform.Input;
using Marrowvane.Scene;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Ends the game in words, having saved, when its X connection breaks: the X server ended, or it cut
/// the window's client off. Xlib's own answer ends the process on the spot, and the play since the
/// last save with it. Xlib keeps one such handler for the whole process, so this one covers every X
/// connection the game holds: the window library's and the game's own.
/// </summary>
internal sealed unsafe class DisplayLoss : IDisposable
{
    /// <summary>
    /// The game that a broken connection ends, while its window runs. The one mutable static here, and
    /// unavoidable: Xlib calls a plain C function that can carry no object of its own.
    /// </summary>
    private static DisplayLoss? watched;

    /// <summary>What the error log says when the display goes away.</summary>
    private const string Sentence = "The display went away (its X server ended, or cut the game off), so the game saved and stopped.";

    private readonly MarrowvaneGame game;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>> setHandler;
    private readonly delegate* unmanaged<nint, int> previous;

    /// <summary>1 once the connection has broken: whatever breaks after that ends the process at once.</summary>
    private int ending;

    private DisplayLoss(MarrowvaneGame game, nint xlib)
    {
        this.game = game;
        setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)NativeLibrary.GetExport(xlib, "XSetIOErrorHandler");
        watched = this;
        previous = setHandler(&Broken);
    }

    /// <summary>Watches the X connections for <paramref name="game"/> until disposed; null where there is no X.</summary>
    public static DisplayLoss? Watch(MarrowvaneGame game) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out var xlib) ? new DisplayLoss(game, xlib) : null;

    public void Dispose()
    {
        if (watched == this)
        {
            setHandler(previous);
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
        // A second break, such as the game's other connection failing while the first is answered,
        // finds the work done or under way, and must not repeat it.
        if (watched is { } loss && Interlocked.Exchange(ref loss.ending, 1) == 0)
        {
            loss.End();
        }

        // Ends the process with 1, as Xlib would, but at once: no exit handler of a loaded library then
        // runs that might reach for the dead connection. The log has been flushed.
        ExitNow(1);
        return 0;
    }

    /// <summary>Saves what the game holds, as a quit does, and says so.</summary>
    private void End()
    {
        try
        {
            game.Tree.Dispatch(AppEvent.Quit);
            game.Tree.Log.Error(Sentence);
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
