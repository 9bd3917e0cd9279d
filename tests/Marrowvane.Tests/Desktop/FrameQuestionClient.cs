using System.Runtime.InteropServices;
using System.Text;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A program that claims to be the window manager as far as the frame goes, and no further: it says on
/// the root that it answers the question of a window's frame, and then answers it with the sides it is
/// given, nonsense included, or never; it may set other sides on each window once it is shown, as a
/// manager that changes its mind does. It frames, moves and maps nothing.
/// </summary>
internal sealed class FrameQuestionClient : IDisposable
{
    private const int MapNotify = 19;
    private const int ClientMessage = 33;
    private const int Replace = 0;
    private const nuint Cardinal = 6;
    private const nuint AtomType = 4;
    private const nuint WindowType = 33;
    private const nint SubstructureNotifyMask = 1 << 19;

    private readonly nint display;
    private readonly long[]? sides;
    private readonly long[]? shownSides;
    private readonly Thread? answering;
    private volatile bool closing;

    private FrameQuestionClient(nint display, long[]? sides, long[]? shownSides)
    {
        this.display = display;
        this.sides = sides;
        this.shownSides = shownSides;
        var root = DefaultRootWindow(display);
        var check = CreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
        ChangeProperty(display, root, Atom("_NET_SUPPORTING_WM_CHECK"), WindowType, 32, Replace, [(nint)check], 1);
        ChangeProperty(display, root, Atom("_NET_SUPPORTED"), AtomType, 32, Replace, [(nint)Atom("_NET_REQUEST_FRAME_EXTENTS"), (nint)Atom("_NET_FRAME_EXTENTS")], 2);

        // A message sent to the root for its manager comes to every client that listens to the root's children.
        SelectInput(display, root, SubstructureNotifyMask);
        Sync(display, 0);
        if (sides is not null || shownSides is not null)
        {
            answering = new Thread(Answer) { IsBackground = true };
            answering.Start();
        }
    }

    /// <summary>
    /// Claims the question on <paramref name="displayName"/>; answers it with <paramref name="sides"/>
    /// (left, right, top, bottom), or never with null, and sets <paramref name="shownSides"/> on each
    /// window shown, or nothing with null.
    /// </summary>
    public static FrameQuestionClient Open(string displayName, long[]? sides, long[]? shownSides = null)
    {
        var display = OpenDisplay(Encoding.UTF8.GetBytes(displayName + "\0"));
        Assert.NotEqual(0, display);
        return new FrameQuestionClient(display, sides, shownSides);
    }

    public void Dispose()
    {
        closing = true;
        answering?.Join();
        CloseDisplay(display);
    }

    /// <summary>Sets the sides on each window whose frame is asked for, or that is shown, until closed. Only this thread uses the connection meanwhile.</summary>
    private void Answer()
    {
        var question = Atom("_NET_REQUEST_FRAME_EXTENTS");
        var extents = Atom("_NET_FRAME_EXTENTS");

        // An event as Xlib hands it: type, serial, sent, display, window, then a message's type or the
        // window that was shown.
        var message = new nint[24];
        while (!closing)
        {
            if (Pending(display) == 0)
            {
                Thread.Sleep(5);
                continue;
            }

            NextEvent(display, message);
            if ((int)message[0] == ClientMessage && (nuint)message[5] == question && sides is not null)
            {
                Set((nuint)message[4], extents, sides);
            }
            else if ((int)message[0] == MapNotify && shownSides is not null)
            {
                Set((nuint)message[5], extents, shownSides);
            }
        }
    }

    private void Set(nuint window, nuint property, long[] values)
    {
        ChangeProperty(display, window, property, Cardinal, 32, Replace, [.. values.Select(value => (nint)value)], values.Length);
        Sync(display, 0);
    }

    private nuint Atom(string name) => InternAtom(display, Encoding.UTF8.GetBytes(name + "\0"), 0);

    [DllImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static extern nint OpenDisplay(byte[] name);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static extern int CloseDisplay(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static extern nuint DefaultRootWindow(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XCreateSimpleWindow")]
    private static extern nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [DllImport("libX11.so.6", EntryPoint = "XInternAtom")]
    private static extern nuint InternAtom(nint display, byte[] name, int onlyIfExists);

    [DllImport("libX11.so.6", EntryPoint = "XChangeProperty")]
    private static extern int ChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nint[] data, int count);

    [DllImport("libX11.so.6", EntryPoint = "XSelectInput")]
    private static extern int SelectInput(nint display, nuint window, nint mask);

    [DllImport("libX11.so.6", EntryPoint = "XPending")]
    private static extern int Pending(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XNextEvent")]
    private static extern int NextEvent(nint display, nint[] into);

    [DllImport("libX11.so.6", EntryPoint = "XSync")]
    private static extern int Sync(nint display, int discard);
}
