using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The left button's presses and releases, read on an X connection of the window's own from the
/// input extension's raw events, which the server sends to every client that asks, in the order they
/// happened, whatever window they fall on. Null where there is no X display or no such extension.
/// </summary>
public sealed unsafe class RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly X x;
    private readonly int opcode;
    private nint display;

    private RawButtons(X x, nint display, int opcode)
    {
        this.x = x;
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens to the button on the display that the environment names, if it can.</summary>
    public static RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var xlib) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            return null;
        }

        var x = new X(xlib, xi);
        var display = x.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }

        int opcode, firstEvent, firstError, major = 2, minor = 1;
        var name = "XInputExtension\0"u8;
        fixed (byte* extension = name)
        {
            if (x.QueryExtension(display, extension, &opcode, &firstEvent, &firstError) == 0 || x.QueryVersion(display, &major, &minor) != 0)
            {
                x.CloseDisplay(display);
                return null;
            }
        }

        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        x.SelectEvents(display, x.DefaultRootWindow(display), &mask, 1);
        x.Flush(display);
        return new RawButtons(x, display, opcode);
    }

    /// <summary>
    /// Hands the presses and releases that came since the last call to the clicks' ledger, in order,
    /// each press with whether the pointer is over the window.
    /// </summary>
    public void Read(MissedClicks clicks, bool overWindow)
    {
        var buffer = stackalloc byte[192];
        var cookie = (Cookie*)buffer;
        while (x.Pending(display) > 0)
        {
            x.NextEvent(display, buffer);
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != opcode || x.GetEventData(display, cookie) == 0)
            {
                continue;
            }

            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && cookie->Head.EventType == RawButtonPress)
            {
                clicks.Pressed(overWindow);
            }
            else if (raw->Detail == LeftButton && cookie->Head.EventType == RawButtonRelease)
            {
                clicks.Released();
            }

            x.FreeEventData(display, cookie);
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            x.CloseDisplay(display);
            display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>What every event of an extension begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Head
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>An extension's event, whose data is fetched apart.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public Head Head;
        public uint Id;
        public void* Data;
    }

    /// <summary>A raw event, as far as the button's number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public Head Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    /// <summary>The few calls of the X client library and its input extension that are needed.</summary>
    private sealed class X(nint xlib, nint xi)
    {
        public readonly delegate* unmanaged<byte*, nint> OpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        public readonly delegate* unmanaged<nint, int> CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
        public readonly delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
        public readonly delegate* unmanaged<nint, nuint> DefaultRootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow");
        public readonly delegate* unmanaged<nint, int> Flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XFlush");
        public readonly delegate* unmanaged<nint, int> Pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XPending");
        public readonly delegate* unmanaged<nint, byte*, int> NextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XNextEvent");
        public readonly delegate* unmanaged<nint, Cookie*, int> GetEventData = (delegate* unmanaged<nint, Cookie*, int>)NativeLibrary.GetExport(xlib, "XGetEventData");
        public readonly delegate* unmanaged<nint, Cookie*, void> FreeEventData = (delegate* unmanaged<nint, Cookie*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData");
        public readonly delegate* unmanaged<nint, int*, int*, int> QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        public readonly delegate* unmanaged<nint, nuint, EventMask*, int, int> SelectEvents = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
    }
}
