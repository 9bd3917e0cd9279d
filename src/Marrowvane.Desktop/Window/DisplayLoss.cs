using System.Runtime.InteropServices;
using Marrowvane.Platform.Input;
using Marrowvane.Save;
using Marrowvane.Scene;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Ends the game in words, having saved, when its display is taken from under it: the X server
/// ended, it cut the window's client off, another program destroyed the game's window, or the
/// server refused the window library a request. Xlib's own answer to each ends the process on the
/// spot, and the play since the last save with it. Xlib keeps one handler of each kind for the whole
/// process: a broken connection, the library's or the game's own, is answered here; a refusal is
/// answered here only on the library's connection, as the game's own does without what was refused.
/// </summary>
internal sealed unsafe class DisplayLoss : IDisposable
{
    /// <summary>
    /// The game that a broken connection ends, while its window runs. The one mutable static here, and
    /// unavoidable: Xlib calls a plain C function that can carry no object of its own.
    /// </summary>
    private static DisplayLoss? watched;

    /// <summary>What the error log says when the display goes away, before what became of the saves.</summary>
    private const string DisplayGone = "The display went away (its X server ended, or cut the game off)";

    /// <summary>What the error log says when the window is destroyed under the game.</summary>
    private const string WindowGone = "The game's window was taken away by another program";

    /// <summary>What the error log says when the display refuses the window something else, which the library cannot do without.</summary>
    private const string WindowRefused = "The display refused the game's window a request";

    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private readonly MarrowvaneGame game;
    private readonly nuint window;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>> setBrokenHandler;
    private readonly delegate* unmanaged<nint, int> previousBroken;

    /// <summary>1 once the game is ending: whatever breaks after that ends the process at once.</summary>
    private int ending;

    private DisplayLoss(MarrowvaneGame game, nint xlib, nuint window)
    {
        this.game = game;
        this.window = window;
        setBrokenHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)NativeLibrary.GetExport(xlib, "XSetIOErrorHandler");
        watched = this;
        previousBroken = setBrokenHandler(&Broken);
        XRefusals.Install(xlib);
        XRefusals.Watch(this);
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
            XRefusals.Watch(null);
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
    /// A request of the window library's that the server refused, handed on by Xlib's one handler of
    /// refusals. One that names the game's window as gone means another program destroyed it; any other
    /// leaves the library without what it asked for, which it cannot do without. Either ends the game.
    /// </summary>
    public void Refused(XErrorEvent error) =>
        Leave(window != 0 && error.ResourceId == window && error.ErrorCode is BadWindow or BadDrawable ? WindowGone : WindowRefused);

    /// <summary>Saves and says <paramref name="cause"/> and what became of the saves, once, then ends the process with 1.</summary>
    private static void Leave(string cause)
    {
        // A second break, such as the game's other connection failing while the first is answered,
        // finds the work done or under way, and must not repeat it.
        if (watched is { } loss && Interlocked.Exchange(ref loss.ending, 1) == 0)
        {
            loss.End(cause);
        }

        // Ends the process with 1, as Xlib would, but at once: no exit handler of a loaded library then
        // runs that might reach for the dead connection. The log has been flushed. The runtime's own
        // clean-up is skipped with the rest, so its files in the temp folder go first.
        RuntimeFiles.Remove(Path.GetTempPath(), Environment.ProcessId);
        ExitNow(1);
    }

    /// <summary>Saves what the game holds, as a quit does, and says whether it did, as the quit's ending does.</summary>
    private void End(string cause)
    {
        try
        {
            game.Tree.Dispatch(AppEvent.Quit);
            var lost = SaveRefusals.Lost(game.Saving).ToList();
            game.Tree.Log.Error(lost.Count == 0 ? $"{cause}, so the game saved and stopped." : $"{cause}, so the game stopped.");
            lost.ForEach(game.Tree.Log.Error);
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
