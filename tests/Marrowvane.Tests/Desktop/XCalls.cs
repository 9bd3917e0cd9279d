using System.Runtime.InteropServices;
using System.Text;

namespace Marrowvane.Tests.Desktop;

/// <summary>The calls of the X client library that the tests' own clients make alike, and the numbers they pass.</summary>
internal static class XCalls
{
    /// <summary>A client message's event type.</summary>
    public const int ClientMessage = 33;

    /// <summary>The type of a property of plain numbers.</summary>
    public const int Cardinal = 6;

    /// <summary>A property's new value replaces its old one.</summary>
    public const int Replace = 0;

    /// <summary>Connects to the display, waiting for it as long as its start does, as a busy server may refuse a connection a while.</summary>
    public static nint Connect(string displayName)
    {
        nint display = 0;
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => (display = OpenDisplay(Name(displayName))) != 0), $"The display {displayName} refused a connection for a minute.");
        return display;
    }

    /// <summary>A display's or an atom's name, as the library takes it.</summary>
    public static byte[] Name(string name) => Encoding.UTF8.GetBytes(name + "\0");

    /// <summary>The atom of <paramref name="name"/>, made where no client has named it yet.</summary>
    public static nuint Atom(nint display, string name) => InternAtom(display, Name(name), 0);

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    public static extern nint OpenDisplay(byte[] name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    public static extern int CloseDisplay(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    public static extern nuint DefaultRootWindow(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XCreateSimpleWindow")]
    public static extern nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport("libX11.so.6", EntryPoint = "XInternAtom")]
    public static extern nuint InternAtom(nint display, byte[] name, int onlyIfExists);

    [DllImport("libX11.so.6", EntryPoint = "XChangeProperty")]
    public static extern int ChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nint[] data, int count);

    [DllImport("libX11.so.6", EntryPoint = "XSync")]
    public static extern int Sync(nint display, int discard);
}
