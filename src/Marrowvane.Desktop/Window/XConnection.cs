using System.Runtime.InteropServices;
using Marrowvane.Platform.Hosting;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The game's own connection to the X display, beside the window library's, for what the library
/// does not do: it hears the raw presses of the pointer's buttons (which the server sends to every
/// client that asks, in order, whatever window they fall on), the pointer map that makes them
/// logical, and the pointer taken from the window by another program's grab; it hears the window
/// being uncovered, which a desktop without a compositor leaves to the game to draw again; and it
/// holds F12 away from the library, which would save a picture or a recording into the working
/// folder on it. Each of these is an extra: a request the server refuses is said once in the log and
/// done without. Null where there is no X display.
/// </summary>
public sealed unsafe class XConnection : IDisposable, IOwnConnection
{
    private const int EnterNotify = 7;
    private const int LeaveNotify = 8;
    private const int Expose = 12;
    private const int MappingNotify = 34;
    private const int GenericEvent = 35;
    private const int MappingPointer = 2;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const nint EnterWindowMask = 1 << 4;
    private const nint LeaveWindowMask = 1 << 5;
    private const nint ExposureMask = 1 << 15;
    private const uint AnyModifier = 1 << 15;
    private const int GrabModeAsync = 1;

    /// <summary>The crossing mode of the pointer taken from a window by a grab, or given to the window that grabs it.</summary>
    private const int NotifyGrab = 1;

    /// <summary>Deeper than any tree of windows that a desktop builds, frames and all.</summary>
    private const int MaxDepth = 64;

    /// <summary>A crossing's detail: the pointer went into a window inside the game's, and is over the game's still.</summary>
    private const int NotifyInferior = 2;

    /// <summary>
    /// The number that X gives F12 in the usual keyboard map (the kernel's key 88), held where the
    /// display's keyboard can be read neither by its names nor by its symbols.
    /// </summary>
    private const int UsualF12 = 96;

    /// <summary>The core requests whose refusal takes away what they were for: listening to the window, and the grab of F12.</summary>
    private const byte ChangeWindowAttributes = 2;
    private const byte GrabKeyRequest = 33;

    /// <summary>How long the window is sought under its mark: the library's connection sends the mark in its own time.</summary>
    private static readonly TimeSpan Seeking = TimeSpan.FromSeconds(1);

    private readonly XLib x;
    private readonly int rawOpcode;
    private readonly ILog log;

    /// <summary>
    /// The keys that the window library takes for F12, found as it finds them when the game started, as
    /// the library reads the keyboard once, then: the key named FK12, and each key bearing F12 whose
    /// name it does not know. A layout or a symbol moved onto another key leaves them where they are,
    /// and so does a later renumbering of the keys; the library's F12 stays on them all the same.
    /// </summary>
    private readonly int[] libraryF12;

    /// <summary>The refusals already said in the log, by request and error, each said once.</summary>
    private readonly HashSet<(byte Request, byte Error)> said = [];
    private nint display;

    /// <summary>The pointer map has not been read yet: it is, before the first presses are counted.</summary>
    private bool mapUnread = true;

    /// <summary>The window's uncovering and its crossings are heard: the listen to them was not refused.</summary>
    private bool hearsWindow;

    /// <summary>
    /// Whether the pointer is over the window, as the display said when the window's crossings began to
    /// be heard and as they say since, in order with the presses; null where the window is not heard,
    /// and the library's word is taken instead. A pointer moved into the window and clicked within one
    /// frame is over it here before the library knows, and a press that a grab then takes away was made
    /// over it, though the library has heard the grab's crossing by the time the press is counted.
    /// </summary>
    private bool? pointerInside;

    private XConnection(XLib x, nint display, int rawOpcode, int[] libraryF12, ILog log)
    {
        this.x = x;
        this.display = display;
        this.rawOpcode = rawOpcode;
        this.libraryF12 = libraryF12;
        this.log = log;
    }

    /// <summary>The game's window, as the display knows it; 0 where it was not found for sure.</summary>
    public nuint Window { get; private set; }

    /// <summary>Whether the window's being uncovered is heard, so that it need not be drawn anew now and then in case.</summary>
    public bool HearsExposure => Window != 0 && hearsWindow;

    /// <summary>Whether every key that the library takes for F12 is held away from it.</summary>
    public bool HoldsF12 { get; private set; }

    /// <summary>The numbers of the keys that the library takes for F12, as read when the connection opened.</summary>
    internal IReadOnlyList<int> LibraryF12 => libraryF12;

    /// <summary>
    /// Opens a connection to the display that the environment names, if it can, and finds there the
    /// window that this process opened, which <paramref name="retitle"/> names (null where none is
    /// open). The raw presses need the input extension; without it only the window is watched.
    /// </summary>
    public static XConnection? Open(ILog log, Action<string>? retitle)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var xlib))
        {
            return null;
        }

        // In place before the first request: a refusal answered by Xlib's own handler ends the process.
        XRefusals.Install(xlib);
        var x = new XLib(xlib);
        var display = x.OpenDisplay(null);
        if (display == 0)
        {
            return null;
        }

        var connection = new XConnection(x, display, ListenToRawButtons(x, display), KeyNames.LibraryF12(xlib, display, UsualF12), log);
        XRefusals.Own(connection);
        if (retitle is not null)
        {
            connection.Watch(OwnWindows.Seek(x, display, retitle, Seeking));
        }

        x.Sync(display, 0);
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
            else if (type is EnterNotify or LeaveNotify && ((XAnyEvent*)buffer)->Window == Window)
            {
                Crossed((XCrossingEvent*)buffer, clicks);
            }
            else if (type == MappingNotify && ((XMappingEvent*)buffer)->Request == MappingPointer)
            {
                clicks.Map.Take(ReadPointerMap(clicks.Map.Room));
            }
            else if (type == GenericEvent)
            {
                RawButton((XCookie*)buffer, clicks, pointerInside ?? overWindow);
            }

            // The grabbed F12's own presses and releases end here, unheard. A new keyboard map leaves
            // the library's F12 where it was, and the grab with it.
        }

        return exposed;
    }

    public void Dispose()
    {
        if (display != 0)
        {
            XRefusals.Disown(this);
            x.CloseDisplay(display);
            display = 0;
        }
    }

    bool IOwnConnection.Is(nint connection) => connection == display;

    /// <summary>
    /// A request of this connection that the server refused, handed on by Xlib's one handler of
    /// refusals: what it was for is done without, and the refusal is said in the log the first time.
    /// Called from inside an X call, so it makes none.
    /// </summary>
    void IOwnConnection.Refused(XErrorEvent error)
    {
        if (error.RequestCode == GrabKeyRequest)
        {
            HoldsF12 = false;
        }
        else if (error.RequestCode == ChangeWindowAttributes)
        {
            hearsWindow = false;
        }

        if (said.Add((error.RequestCode, error.ErrorCode)))
        {
            log.Error($"The display refused the game's own connection a request (request {error.RequestCode}, error {error.ErrorCode}, on 0x{error.ResourceId:x}); the game goes on without it.");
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

    /// <summary>
    /// Listens for the window being uncovered and the pointer taken from it, and takes F12 from under
    /// the library, on the window found; nothing where none was.
    /// </summary>
    private void Watch(nuint window)
    {
        Window = window;
        if (window == 0)
        {
            return;
        }

        // Several clients may listen for the same window's exposure and crossings; each hears them.
        hearsWindow = true;
        x.SelectInput(display, window, ExposureMask | EnterWindowMask | LeaveWindowMask);
        pointerInside = PointerIn(window);

        // A passive grab of each key with any modifiers on the game's window: while the window has the
        // keyboard, their presses come to this connection and not to the library's. A refused grab
        // leaves the others in place.
        HoldsF12 = true;
        foreach (var key in libraryF12)
        {
            x.GrabKey(display, key, AnyModifier, window, 0, GrabModeAsync, GrabModeAsync);
        }
    }

    /// <summary>
    /// The pointer crossed the window's edge. Another program's grab takes it from the window without
    /// its moving, and gives it back when the grab ends: the presses meanwhile went to that program.
    /// </summary>
    private void Crossed(XCrossingEvent* crossing, MissedClicks clicks)
    {
        if (crossing->Any.Type == EnterNotify || crossing->Detail != NotifyInferior)
        {
            pointerInside = crossing->Any.Type == EnterNotify;
        }

        if (crossing->Any.Type == LeaveNotify && crossing->Mode == NotifyGrab)
        {
            clicks.Grabbed(away: true);
        }
        else if (crossing->Any.Type == EnterNotify && crossing->Mode != NotifyGrab)
        {
            clicks.Grabbed(away: false);
        }
    }

    /// <summary>
    /// Whether the pointer is in <paramref name="window"/> or a window inside it, as a crossing says it:
    /// the windows under the pointer are followed down from the root until the window is met or the
    /// pointer is in none deeper. Asked once the crossings are heard, so that each crossing after it is
    /// heard after it too.
    /// </summary>
    private bool PointerIn(nuint window)
    {
        nuint root, child;
        int rootX, rootY, windowX, windowY;
        uint mask;
        var under = x.DefaultRootWindow(display);
        for (var depth = 0; under != 0 && depth < MaxDepth; depth++)
        {
            if (under == window)
            {
                return true;
            }

            // False where the pointer is on another screen than the window.
            if (x.QueryPointer(display, under, &root, &child, &rootX, &rootY, &windowX, &windowY, &mask) == 0)
            {
                return false;
            }

            under = child;
        }

        return false;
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
