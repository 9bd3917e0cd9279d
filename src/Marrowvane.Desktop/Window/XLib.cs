using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Window;

/// <summary>The few calls of the X client library that the game's own connection makes.</summary>
internal sealed unsafe class XLib(nint lib)
{
    public readonly delegate* unmanaged<byte*, nint> OpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
    public readonly delegate* unmanaged<nint, int> CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
    public readonly delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(lib, "XQueryExtension");
    public readonly delegate* unmanaged<nint, nuint> DefaultRootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(lib, "XDefaultRootWindow");
    public readonly delegate* unmanaged<nint, int> Flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XFlush");
    public readonly delegate* unmanaged<nint, int, int> Sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(lib, "XSync");
    public readonly delegate* unmanaged<nint, int> Pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XPending");
    public readonly delegate* unmanaged<nint, byte*, int> NextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(lib, "XNextEvent");
    public readonly delegate* unmanaged<nint, XCookie*, int> GetEventData = (delegate* unmanaged<nint, XCookie*, int>)NativeLibrary.GetExport(lib, "XGetEventData");
    public readonly delegate* unmanaged<nint, XCookie*, void> FreeEventData = (delegate* unmanaged<nint, XCookie*, void>)NativeLibrary.GetExport(lib, "XFreeEventData");
    public readonly delegate* unmanaged<nint, byte*, int, int> GetPointerMapping = (delegate* unmanaged<nint, byte*, int, int>)NativeLibrary.GetExport(lib, "XGetPointerMapping");
    public readonly delegate* unmanaged<nint, nuint, nint, int> SelectInput = (delegate* unmanaged<nint, nuint, nint, int>)NativeLibrary.GetExport(lib, "XSelectInput");
    public readonly delegate* unmanaged<nint, int, uint, nuint, int, int, int, int> GrabKey = (delegate* unmanaged<nint, int, uint, nuint, int, int, int, int>)NativeLibrary.GetExport(lib, "XGrabKey");
    public readonly delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int> QueryTree = (delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(lib, "XQueryTree");
    public readonly delegate* unmanaged<nint, byte*, int, nuint> InternAtom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(lib, "XInternAtom");
    public readonly delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> GetWindowProperty = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(lib, "XGetWindowProperty");
    public readonly delegate* unmanaged<void*, int> Free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(lib, "XFree");
    public readonly delegate* unmanaged<nint, int> GrabServer = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XGrabServer");
    public readonly delegate* unmanaged<nint, int> UngrabServer = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XUngrabServer");
    public readonly delegate* unmanaged<nint, nuint, int, int, uint, uint, uint, nuint, nuint, nuint> CreateSimpleWindow = (delegate* unmanaged<nint, nuint, int, int, uint, uint, uint, nuint, nuint, nuint>)NativeLibrary.GetExport(lib, "XCreateSimpleWindow");
    public readonly delegate* unmanaged<nint, nuint, int> DestroyWindow = (delegate* unmanaged<nint, nuint, int>)NativeLibrary.GetExport(lib, "XDestroyWindow");
    public readonly delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int> QueryPointer = (delegate* unmanaged<nint, nuint, nuint*, nuint*, int*, int*, int*, int*, uint*, int>)NativeLibrary.GetExport(lib, "XQueryPointer");
    public readonly delegate* unmanaged<nint, nuint, int, nint, byte*, int> SendEvent = (delegate* unmanaged<nint, nuint, int, nint, byte*, int>)NativeLibrary.GetExport(lib, "XSendEvent");
}

/// <summary>The calls of X's input extension that read raw button events.</summary>
internal sealed unsafe class XInput(nint lib)
{
    public readonly delegate* unmanaged<nint, int*, int*, int> QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(lib, "XIQueryVersion");
    public readonly delegate* unmanaged<nint, nuint, XIEventMask*, int, int> SelectEvents = (delegate* unmanaged<nint, nuint, XIEventMask*, int, int>)NativeLibrary.GetExport(lib, "XISelectEvents");
}

/// <summary>What every event begins with.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XAnyEvent
{
    public int Type;
    public nuint Serial;
    public int SendEvent;
    public nint Display;
    public nuint Window;
}

/// <summary>A request the server refused: which resource, and why.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XErrorEvent
{
    public int Type;
    public nint Display;
    public nuint ResourceId;
    public nuint Serial;
    public byte ErrorCode;
    public byte RequestCode;
    public byte MinorCode;
}

/// <summary>A message from one client to another through the server, here to the window manager.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XClientMessageEvent
{
    public XAnyEvent Any;
    public nuint MessageType;
    public int Format;

    /// <summary>The first of the message's five numbers, which follow it.</summary>
    public nint Data0;
}

/// <summary>The pointer crossing a window's edge, as far as how it crossed.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XCrossingEvent
{
    public XAnyEvent Any;
    public nuint Root;
    public nuint Subwindow;
    public nuint Time;
    public int X;
    public int Y;
    public int RootX;
    public int RootY;

    /// <summary>Whether it moved, or a grab took it or gave it back.</summary>
    public int Mode;

    /// <summary>Where it went in the tree of windows: into a window inside this one, say.</summary>
    public int Detail;
}

/// <summary>A change of the keyboard's or the pointer's map, which every client hears.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XMappingEvent
{
    public XAnyEvent Any;
    public int Request;
    public int FirstKeycode;
    public int Count;
}

/// <summary>What every event of an extension begins with.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XGenericHead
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
internal unsafe struct XCookie
{
    public XGenericHead Head;
    public uint Id;
    public void* Data;
}

/// <summary>A raw device event, as far as the button's number.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XIRawEvent
{
    public XGenericHead Head;
    public nuint Time;
    public int DeviceId;
    public int SourceId;
    public int Detail;
}

/// <summary>Which of the input extension's events a client asks for, from which devices.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct XIEventMask
{
    public int DeviceId;
    public int Length;
    public byte* Bits;
}
