using System.Runtime.InteropServices;
using System.Text;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// Another program on the game's display, as a player's desktop has them: it sets the pointer map, as
/// a mouse's settings do, publishes root-window properties such as the work area that its panels
/// leave, as a window manager does, and lays a plain white window over part of the screen and takes
/// it away, as a dialog does. Held open, it also keeps the display from resetting itself, which a
/// virtual display does when its last client leaves, and with it the pointer map and the properties.
/// </summary>
internal sealed class OtherClient : IDisposable
{
    private const int MappingSuccess = 0;
    private const int Cardinal = 6;
    private const int Replace = 0;

    private readonly nint display;
    private nuint cover;

    private OtherClient(nint display) => this.display = display;

    public static OtherClient Open(string displayName)
    {
        var display = OpenDisplay(Encoding.UTF8.GetBytes(displayName + "\0"));
        Assert.NotEqual(0, display);
        return new OtherClient(display);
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
        Sync(display, 0);
    }

    /// <summary>Sets a root-window property of 32-bit numbers, such as _NET_WORKAREA's "left top width height".</summary>
    public void SetRootProperty(string property, params long[] values)
    {
        // Xlib takes a list of 32-bit numbers as C longs.
        var atom = InternAtom(display, Encoding.UTF8.GetBytes(property + "\0"), 0);
        ChangeProperty(display, DefaultRootWindow(display), atom, Cardinal, 32, Replace, values.Select(value => (nint)value).ToArray(), values.Length);
        Assert.NotEqual(0, Sync(display, 0));
    }

    /// <summary>Shows a white window over the area, above every other window.</summary>
    public void Cover((int Left, int Top, int Width, int Height) area)
    {
        var screen = DefaultScreen(display);
        cover = CreateSimpleWindow(display, RootWindow(display, screen), area.Left, area.Top, (uint)area.Width, (uint)area.Height, 0, 0, WhitePixel(display, screen));
        MapRaised(display, cover);
        Sync(display, 0);
    }

    /// <summary>Takes the covering window away and waits until the server has done so.</summary>
    public void Uncover()
    {
        if (cover != 0)
        {
            DestroyWindow(display, cover);
            Sync(display, 0);
            cover = 0;
        }
    }

    public void Dispose()
    {
        Uncover();
        CloseDisplay(display);
    }

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern nint OpenDisplay(byte[] name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int CloseDisplay(nint display);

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

    [DllImport("libX11.so.6", EntryPoint = "XCreateSimpleWindow")]
    private static extern nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport("libX11.so.6", EntryPoint = "XMapRaised")]
    private static extern int MapRaised(nint display, nuint window);

    [DllImport("libX11.so.6", EntryPoint = "XDestroyWindow")]
    private static extern int DestroyWindow(nint display, nuint window);

    [DllImport("libX11.so.6", EntryPoint = "XInternAtom")]
    private static extern nuint InternAtom(nint display, byte[] name, int onlyIfExists);

    [DllImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static extern nuint DefaultRootWindow(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XChangeProperty")]
    private static extern int ChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nint[] data, int count);

    [DllImport("libX11.so.6", EntryPoint = "XSync")]
    private static extern int Sync(nint display, int discard);
}
