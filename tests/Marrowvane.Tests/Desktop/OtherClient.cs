using System.Runtime.InteropServices;
using static Marrowvane.Tests.Desktop.XCalls;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// Another program on the game's display, as a player's desktop has them: it sets the pointer map, as
/// a mouse's settings do, publishes root-window properties such as the work area that its panels
/// leave, as a window manager does, and lays a plain white window over part of the screen and takes
/// it away, as a dialog does. It opens windows of its own, marked as it likes; presses keys by their
/// number, as the keyboard sends them; takes the pointer with a grab, as a menu does; and sends the
/// game's window a drop from a window that is gone, as a careless program might.
/// </summary>
internal sealed class OtherClient : IDisposable
{
    private const int MappingSuccess = 0;
    private const int GrabModeAsync = 1;
    private const long ButtonPressMask = 1 << 2;
    private const long ButtonReleaseMask = 1 << 3;

    private readonly nint display;

    /// <summary>Xlib's answer to any broken connection, ahead of the connection's own: says nothing, and leaves the rest to that.</summary>
    private static readonly BrokenHandler Quiet = _ => 0;

    /// <summary>Held for as long as Xlib may call it: what it does when the display goes away under this connection.</summary>
    private readonly BrokenExit stay;

    /// <summary>The answer to broken connections that was in place before this client's, put back when it closes.</summary>
    private readonly nint previousBroken;
    private nuint cover;

    /// <summary>The display went away under this connection; every call since has been a no-op.</summary>
    private volatile bool gone;

    private OtherClient(nint display)
    {
        this.display = display;

        // Xlib's own answer to a broken connection ends the process, and with it every test in it: its
        // handler for the whole process does, and so does the connection's exit handler after it. Here the
        // first says nothing and the second marks the connection gone and lets the call return, so the test
        // fails in words instead; every other connection still ends as before.
        previousBroken = SetBrokenHandler(Quiet);
        stay = (_, _) => gone = true;
        SetBrokenExit(display, stay, 0);
    }

    private delegate int BrokenHandler(nint display);

    private delegate void BrokenExit(nint display, nint data);

    /// <summary>Connects to the display, waiting for it as long as its start does, as a busy server may refuse a connection a while.</summary>
    public static OtherClient Open(string displayName) => new(Connect(displayName));

    /// <summary>Connects to the display at once; null where it refuses.</summary>
    public static OtherClient? TryOpen(string displayName)
    {
        var display = OpenDisplay(Name(displayName));
        return display == 0 ? null : new OtherClient(display);
    }

    /// <summary>Sets the pointer map, written as "3 2 1": the logical button of each physical one from the first.</summary>
    public void SetPointerMap(string map)
    {
        var entries = map.Split(' ').Select(byte.Parse).ToArray();
        var current = new byte[255];
        var count = GetPointerMapping(display, current, current.Length);
        Assert.True(count >= entries.Length, $"The pointer has {count} buttons.");

        // The buttons past the map's own stay as they are.
        entries.CopyTo(current, 0);
        Assert.Equal(MappingSuccess, SetPointerMapping(display, current, count));
        Synced();
    }

    /// <summary>Sets a root-window property of 32-bit numbers, such as _NET_WORKAREA's "left top width height".</summary>
    public void SetRootProperty(string property, params long[] values)
    {
        // Xlib takes a list of 32-bit numbers as C longs.
        var atom = Atom(display, property);
        ChangeProperty(display, DefaultRootWindow(display), atom, Cardinal, 32, Replace, values.Select(value => (nint)value).ToArray(), values.Length);
        Synced();
    }

    /// <summary>Shows a white window over the area, above every other window.</summary>
    public void Cover((int Left, int Top, int Width, int Height) area)
    {
        var screen = DefaultScreen(display);
        cover = CreateSimpleWindow(display, RootWindow(display, screen), area.Left, area.Top, (uint)area.Width, (uint)area.Height, 0, 0, WhitePixel(display, screen));
        MapRaised(display, cover);
        Synced();
    }

    /// <summary>Takes the covering window away and waits until the server has done so.</summary>
    public void Uncover()
    {
        if (cover != 0)
        {
            DestroyWindow(display, cover);
            Synced();
            cover = 0;
        }
    }

    /// <summary>Opens a small window titled <paramref name="title"/> and marked with <paramref name="processId"/> as its owner's; its id.</summary>
    public nuint Window(string title, long processId)
    {
        var screen = DefaultScreen(display);
        var window = CreateSimpleWindow(display, RootWindow(display, screen), 10, 10, 200, 100, 0, 0, WhitePixel(display, screen));
        StoreName(display, window, Name(title));
        var pid = Atom(display, "_NET_WM_PID");
        ChangeProperty(display, window, pid, Cardinal, 32, Replace, [(nint)processId], 1);
        MapRaised(display, window);
        Synced();
        return window;
    }

    /// <summary>Where a window's own area begins on the screen, inside whatever frame a window manager gave it.</summary>
    public (int Left, int Top) Origin(nuint window)
    {
        Assert.NotEqual(0, TranslateCoordinates(display, window, DefaultRootWindow(display), 0, 0, out var left, out var top, out _));
        return (left, top);
    }

    /// <summary>Destroys a window of this client's and waits until the server has done so.</summary>
    public void Destroy(nuint window)
    {
        DestroyWindow(display, window);
        Synced();
    }

    /// <summary>Presses or lets go the key of the number given, whatever symbol the keyboard's map puts on it.</summary>
    public void Key(int keycode, bool down)
    {
        Assert.NotEqual(0, FakeKeyEvent(display, (uint)keycode, down ? 1 : 0, 0));
        Synced();
    }

    /// <summary>
    /// Takes the pointer with a grab on the root window, as an open menu does, until <see cref="UngrabPointer"/>;
    /// waits while another program holds it, as a window manager does until it has finished a move.
    /// </summary>
    public void GrabPointer()
    {
        var status = -1;
        Assert.True(
            XDisplay.Within(TimeSpan.FromSeconds(30), () => (status = ActivePointerGrab(display, DefaultRootWindow(display), 0, ButtonPressMask | ButtonReleaseMask, GrabModeAsync, GrabModeAsync, 0, 0, 0)) == 0),
            $"The display did not give the pointer for 30 s (status {status}).");
        Synced();
    }

    public void UngrabPointer()
    {
        EndPointerGrab(display, 0);
        Synced();
    }

    /// <summary>
    /// Tells <paramref name="window"/> that a drop enters it from a window that is gone, offering more
    /// kinds of data than the message holds, which the receiver must read from that window.
    /// </summary>
    public void DropFromNowhere(nuint window)
    {
        var screen = DefaultScreen(display);
        var gone = CreateSimpleWindow(display, RootWindow(display, screen), 0, 0, 1, 1, 0, 0, 0);
        Destroy(gone);

        // A client message: type, serial, sent, display, window, message type, format, then five longs.
        var message = new nint[24];
        message[0] = ClientMessage;
        message[4] = (nint)window;
        message[5] = (nint)Atom(display, "XdndEnter");
        message[6] = 32;
        message[7] = (nint)gone;
        message[8] = (5 << 24) | 1;
        Assert.NotEqual(0, SendEvent(display, window, 0, 0, message));
        Synced();
    }

    public void Dispose()
    {
        if (!gone)
        {
            Uncover();
        }

        CloseDisplay(display);
        PutBackBrokenHandler(previousBroken);
    }

    /// <summary>Waits until the server has done what was asked; fails where the display went away meanwhile.</summary>
    private void Synced()
    {
        Sync(display, 0);
        Assert.False(gone, "The display went away under the test's own connection.");
    }

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static extern nint SetBrokenHandler(BrokenHandler handler);

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static extern nint PutBackBrokenHandler(nint handler);

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorExitHandler")]
    private static extern void SetBrokenExit(nint display, BrokenExit handler, nint data);


    [DllImport("libX11.so.6", EntryPoint = "XGetPointerMapping")]
    private static extern int GetPointerMapping(nint display, byte[] map, int entries);

    [DllImport("libX11.so.6", EntryPoint = "XSetPointerMapping")]
    private static extern int SetPointerMapping(nint display, byte[] map, int entries);

    [DllImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static extern int DefaultScreen(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XRootWindow")]
    private static extern nuint RootWindow(nint display, int screen);

    [DllImport("libX11.so.6", EntryPoint = "XWhitePixel")]
    private static extern nuint WhitePixel(nint display, int screen);

    [DllImport("libX11.so.6", EntryPoint = "XMapRaised")]
    private static extern int MapRaised(nint display, nuint window);

    [DllImport("libX11.so.6", EntryPoint = "XDestroyWindow")]
    private static extern int DestroyWindow(nint display, nuint window);



    [DllImport("libX11.so.6", EntryPoint = "XTranslateCoordinates")]
    private static extern int TranslateCoordinates(nint display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);

    [DllImport("libX11.so.6", EntryPoint = "XStoreName")]
    private static extern int StoreName(nint display, nuint window, byte[] name);

    [DllImport("libX11.so.6", EntryPoint = "XGrabPointer")]
    private static extern int ActivePointerGrab(nint display, nuint window, int ownerEvents, long mask, int pointerMode, int keyboardMode, nuint confineTo, nuint cursor, nuint time);

    [DllImport("libX11.so.6", EntryPoint = "XUngrabPointer")]
    private static extern int EndPointerGrab(nint display, nuint time);

    [DllImport("libX11.so.6", EntryPoint = "XSendEvent")]
    private static extern int SendEvent(nint display, nuint window, int propagate, long mask, nint[] message);

    [DllImport("libXtst.so.6", EntryPoint = "XTestFakeKeyEvent")]
    private static extern int FakeKeyEvent(nint display, uint keycode, int down, nuint delay);
}
