using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The game's own connection to the X display, beside the window library's, for what the library
/// does not do: it hears the raw presses of the pointer's buttons (which the server sends to every
/// client that asks, in order, whatever window they fall on) and the pointer map that makes them
/// logical; it hears the window being uncovered, which a desktop without a compositor leaves to the
/// game to draw again; and it holds F12 away from the library, which would save a picture or a
/// recording into the working folder on it. Null where there is no X display.
/// </summary>
public sealed unsafe class XConnection : IDisposable
{
    private const int Expose = 12;
    private const int MappingNotify = 34;
    private const int GenericEvent = 35;
    private const int MappingKeyboard = 1;
    private const int MappingPointer = 2;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const nint ExposureMask = 1 << 15;
    private const uint AnyModifier = 1 << 15;
    private const int GrabModeAsync = 1;
    private const nuint F12 = 0xFFC9;

    private readonly XLib x;
    private readonly int rawOpcode;
    private nint display;

    /// <summary>The pointer map has not been read yet: it is, before the first presses are counted.</summary>
    private bool mapUnread = true;

    /// <summary>The key that F12 is on and that this connection holds; 0 while none is.</summary>
    private int grabbedKey;

    private XConnection(XLib x, nint display, int rawOpcode, nuint window)
    {
        this.x = x;
        this.display = display;
        this.rawOpcode = rawOpcode;
        Window = window;
    }

    /// <summary>The game's window, as the display knows it; 0 where it was not found.</summary>
    public nuint Window { get; }

    /// <summary>Whether the window's being uncovered is heard, so that it need not be drawn anew now and then in case.</summary>
    public bool HearsExposure => Window != 0;

    /// <summary>
    /// Opens a connection to the display that the environment names, if it can, and finds the window
    /// that this process has opened there. The raw presses need the input extension; without it only
    /// the window is watched.
    /// </summary>
    public static XConnection? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return null;
        }

        var x = new XLib(xlib);
        var display = x.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }

        var connection = new XConnection(x, display, ListenToRawButtons(x, display), OwnWindows.Find(x, display));
        connection.WatchWindow();
        x.Flush(display);
        return connection;
    }

    /// <summary>
    /// Hands what came since the last call to the clicks' ledger, in order, each press with whether
    /// the pointer is over the window; true if the window was uncovered meanwhile, and so must be drawn anew.
    /// </summary>
    public bool Read(MissedClicks clicks, bool overWindow)
    {
        if (mapUnread)
        {
            mapUnread = false;
            clicks.Map.Take(ReadPointerMap(clicks.Map.Room));
        }

        var exposed = false;
        var buffer = stackalloc byte[192];
        while (x.Pending(display) > 0)
        {
            x.NextEvent(display, buffer);
            var type = ((XAnyEvent*)buffer)->Type;
            if (type == Expose && ((XAnyEvent*)buffer)->Window == Window)
            {
                exposed = true;
            }
            else if (type == MappingNotify)
            {
                Remapped((XMappingEvent*)buffer, clicks);
            }
            else if (type == GenericEvent)
            {
                RawButton((XCookie*)buffer, clicks, overWindow);
            }

            // The grabbed F12's own presses and releases end here, unheard.
        }

        return exposed;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            x.CloseDisplay(display);
            display = 0;
        }
    }

    /// <summary>Asks for the raw presses and releases of every pointer; the extension's number for its events, or -1 without it.</summary>
    private static int ListenToRawButtons(XLib x, nint display)
    {
        if (!NativeLibrary.TryLoad("libXi.so.6", out var lib))
        {
            return -1;
        }

        int opcode, firstEvent, firstError, major = 2, minor = 1;
        var xi = new XInput(lib);
        var name = "XInputExtension\0"u8;
        fixed (byte* extension = name)
        {
            if (x.QueryExtension(display, extension, &opcode, &firstEvent, &firstError) == 0 || xi.QueryVersion(display, &major, &minor) != 0)
            {
                return -1;
            }
        }

        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        xi.SelectEvents(display, x.DefaultRootWindow(display), &mask, 1);
        return opcode;
    }

    /// <summary>Listens for the window being uncovered, and takes F12 from under the library.</summary>
    private void WatchWindow()
    {
        if (Window == 0)
        {
            return;
        }

        // Several clients may listen for the same window's exposure; each hears it.
        x.SelectInput(display, Window, ExposureMask);
        GrabF12();
    }

    /// <summary>
    /// A passive grab of F12 with any modifiers on the game's window: while the window has the
    /// keyboard, F12's presses come to this connection and not to the library's.
    /// </summary>
    private void GrabF12()
    {
        if (grabbedKey != 0)
        {
            x.UngrabKey(display, grabbedKey, AnyModifier, Window);
        }

        grabbedKey = x.KeysymToKeycode(display, F12);
        if (grabbedKey != 0)
        {
            x.GrabKey(display, grabbedKey, AnyModifier, Window, 0, GrabModeAsync, GrabModeAsync);
        }
    }

    /// <summary>A map changed: the pointer's is read again before the next presses count, and a new keyboard map may put F12 on another key.</summary>
    private void Remapped(XMappingEvent* change, MissedClicks clicks)
    {
        if (change->Request == MappingPointer)
        {
            clicks.Map.Take(ReadPointerMap(clicks.Map.Room));
        }
        else if (change->Request == MappingKeyboard)
        {
            x.RefreshKeyboardMapping(change);
            if (Window != 0)
            {
                GrabF12();
            }
        }
    }

    /// <summary>Reads the display's pointer map into <paramref name="room"/>; the number of its entries.</summary>
    private int ReadPointerMap(Span<byte> room)
    {
        fixed (byte* map = room)
        {
            return x.GetPointerMapping(display, map, room.Length);
        }
    }

    private void RawButton(XCookie* cookie, MissedClicks clicks, bool overWindow)
    {
        if (cookie->Head.Extension != rawOpcode || x.GetEventData(display, cookie) == 0)
        {
            return;
        }

        var raw = (XIRawEvent*)cookie->Data;
        if (cookie->Head.EventType == RawButtonPress)
        {
            clicks.Pressed(raw->Detail, overWindow);
        }
        else if (cookie->Head.EventType == RawButtonRelease)
        {
            clicks.Released(raw->Detail);
        }

        x.FreeEventData(display, cookie);
    }
}
