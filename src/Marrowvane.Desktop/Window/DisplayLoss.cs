using System.Runtime.InteropServices;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Save;
using Marrowvane.Scene;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Ends the game in words when its display is taken from under it: the X server ended, it cut one of
/// the process's connections off, another program destroyed the game's window, or the server refused
/// the window library a request. Once the game has begun (its first tick has run) it saves first, and
/// says whether the saves went through; before, as the window opens, the game has read no save and
/// holds nothing of play, and it says that the game stopped as it started. Xlib's own answer to each ends the process on the spot, in its own few words, and
/// the play since the last save with it. Xlib keeps one handler of each kind for the whole process: a
/// broken connection, the probe's, the library's or the game's own, is answered here from before the
/// first connection on; a refusal is answered here only on the library's connection, and only once
/// the game runs in the window, as the game's own does without what was refused.
/// </summary>
internal sealed unsafe class DisplayLoss : IDisposable
{
    /// <summary>
    /// The watch that a broken connection is answered by, from before the window's first connection
    /// until it has closed. The one mutable static here, and unavoidable: Xlib calls a plain C function
    /// that can carry no object of its own.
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

    private readonly nint xlib;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>> setBrokenHandler;
    private readonly delegate* unmanaged<nint, int> previousBroken;

    /// <summary>The watch in place before this one, put back when this one ends: an earlier window's, as a rule none.</summary>
    private readonly DisplayLoss? previous;

    /// <summary>The game that is saved when the display goes; null until it has been made.</summary>
    private volatile MarrowvaneGame? game;

    /// <summary>The game's window as the display knows it, 0 where it was not found; refusals naming it mean it was destroyed.</summary>
    private nuint window;

    /// <summary>Whether the refusals on the library's connection come here: from the first frame on.</summary>
    private bool hearsRefusals;

    /// <summary>1 once the game is ending: whatever breaks after that ends the process at once.</summary>
    private int ending;

    private DisplayLoss(nint xlib)
    {
        this.xlib = xlib;
        setBrokenHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)NativeLibrary.GetExport(xlib, "XSetIOErrorHandler");
        previous = watched;
        watched = this;
        previousBroken = setBrokenHandler(&Broken);
    }

    /// <summary>
    /// Watches the X connections that the process makes from now on until disposed, before there is a
    /// game to save; null where there is no X.
    /// </summary>
    public static DisplayLoss? Watch() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out var xlib) ? new DisplayLoss(xlib) : null;

    /// <summary>From now on, a broken connection saves <paramref name="made"/> before it ends the game.</summary>
    public void Saves(MarrowvaneGame made) => game = made;

    /// <summary>
    /// From now on, a request of the window library's that the server refuses ends the game too; a refusal
    /// that names <paramref name="shown"/>, the game's window as the display knows it (0 where it was not
    /// found), as gone means another program destroyed it.
    /// </summary>
    public void HearRefusals(nuint shown)
    {
        window = shown;
        hearsRefusals = true;
        XRefusals.Install(xlib);
        XRefusals.Watch(this);
    }

    public void Dispose()
    {
        if (watched == this)
        {
            XRefusals.Watch(previous is { hearsRefusals: true } ? previous : null);
            setBrokenHandler(previousBroken);
            watched = previous;
        }
    }

    /// <summary>
    /// Called by Xlib from inside one of its calls on the window thread: as the window opens (the
    /// probe's questions, the library's own start, the window's placing), where no tick has run, or in
    /// play (the library's poll or swap, or the raw buttons' read), so between two ticks, with the
    /// game's state whole either way. It must not return: Xlib ends the process when it does, with
    /// nothing said. Nothing here may call into X or GL, whose connection is gone; the sound device's
    /// thread may still run, and is ended with the process.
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

    /// <summary>Says <paramref name="cause"/> and, once the game exists, saves and says what became of the saves, once; then ends the process with 1.</summary>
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
        RuntimeFiles.RemoveOwn(Path.GetTempPath());
        ExitNow(1);
    }

    /// <summary>
    /// Saves what the game holds, as a quit does, and says whether it did, as the quit's ending does;
    /// says only that the game stopped as it started where the display went before the game had begun.
    /// </summary>
    private void End(string cause)
    {
        try
        {
            // A game made but not yet begun, its first tick to come, has read no save and holds nothing
            // of play: it too stopped as it started.
            if (game is not { Tree.Clock.Tick: > 0 } playing)
            {
                ConsoleLines.Error($"{cause} as the game started, so it stopped.");
            }
            else
            {
                playing.Tree.Dispatch(AppEvent.Quit);
                var lost = SaveRefusals.Lost(playing.Saving).ToList();
                playing.Tree.Log.Error(lost.Count == 0 ? $"{cause}, so the game saved and stopped." : $"{cause}, so the game stopped.");
                lost.ForEach(playing.Tree.Log.Error);
            }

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
