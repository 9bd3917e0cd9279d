using System.Diagnostics;
using System.Runtime.InteropServices;
using static Marrowvane.Tests.Desktop.XCalls;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A program that claims to be the window manager as far as the frame goes, and no further: it says on
/// the root that it answers the question of a window's frame, and then answers it with the sides it is
/// given, nonsense included, or never; it may set other sides on each window once it is shown, as a
/// manager that changes its mind does, and may set them late, as a busy one does; and it may hold each
/// window shown at a size of its own, as a manager that keeps its windows to a size does. It frames,
/// moves and maps nothing.
/// </summary>
internal sealed class FrameQuestionClient : IDisposable
{
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;
    private const nuint AtomType = 4;
    private const nuint WindowType = 33;
    private const nint SubstructureNotifyMask = 1 << 19;

    private readonly nint display;
    private readonly long[]? sides;
    private readonly long[]? shownSides;
    private readonly TimeSpan late;
    private readonly (int Width, int Height)? hold;
    private readonly Thread? answering;
    private volatile bool closing;

    private FrameQuestionClient(nint display, long[]? sides, long[]? shownSides, TimeSpan late, (int Width, int Height)? hold)
    {
        this.hold = hold;
        this.display = display;
        this.sides = sides;
        this.shownSides = shownSides;
        this.late = late;
        var root = DefaultRootWindow(display);

        // The manager's own window names itself, as the root names it.
        var check = CreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
        ChangeProperty(display, root, Atom(display, "_NET_SUPPORTING_WM_CHECK"), WindowType, 32, Replace, [(nint)check], 1);
        ChangeProperty(display, check, Atom(display, "_NET_SUPPORTING_WM_CHECK"), WindowType, 32, Replace, [(nint)check], 1);
        ChangeProperty(display, root, Atom(display, "_NET_SUPPORTED"), AtomType, 32, Replace, [(nint)Atom(display, "_NET_REQUEST_FRAME_EXTENTS"), (nint)Atom(display, "_NET_FRAME_EXTENTS")], 2);

        // A message sent to the root for its manager comes to every client that listens to the root's children.
        SelectInput(display, root, SubstructureNotifyMask);
        Sync(display, 0);
        if (sides is not null || shownSides is not null || hold is not null)
        {
            answering = new Thread(Answer) { IsBackground = true };
            answering.Start();
        }
    }

    /// <summary>
    /// Claims the question on <paramref name="displayName"/>; answers it with <paramref name="sides"/>
    /// (left, right, top, bottom), or never with null, and sets <paramref name="shownSides"/> on each
    /// window shown, <paramref name="late"/> after it is shown, or nothing with null; gives each window
    /// shown the size <paramref name="hold"/> whenever it takes another, or leaves it be with null.
    /// </summary>
    public static FrameQuestionClient Open(string displayName, long[]? sides, long[]? shownSides = null, TimeSpan late = default, (int Width, int Height)? hold = null) =>
        new(Connect(displayName), sides, shownSides, late, hold);

    public void Dispose()
    {
        closing = true;
        answering?.Join();
        CloseDisplay(display);
    }

    /// <summary>Sets the sides on each window whose frame is asked for, or that is shown, until closed. Only this thread uses the connection meanwhile.</summary>
    private void Answer()
    {
        var question = Atom(display, "_NET_REQUEST_FRAME_EXTENTS");
        var extents = Atom(display, "_NET_FRAME_EXTENTS");
        var shown = new List<(nuint Window, long At)>();
        var held = new HashSet<nuint>();

        // An event as Xlib hands it: type, serial, sent, display, window, then a message's type or the
        // window that was shown or changed, and a change's place and size, two numbers of 32 bits in each.
        var message = new nint[24];
        while (!closing)
        {
            foreach (var due in shown.Where(window => Stopwatch.GetElapsedTime(window.At) >= late).ToList())
            {
                Set(due.Window, extents, shownSides!);
                shown.Remove(due);
            }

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
            else if ((int)message[0] == MapNotify)
            {
                if (shownSides is not null)
                {
                    shown.Add(((nuint)message[5], Stopwatch.GetTimestamp()));
                }

                held.Add((nuint)message[5]);
            }

            // A window is held as it is shown, and again each time it takes another size.
            var type = (int)message[0];
            if (hold is var (width, height) && held.Contains((nuint)message[5])
                && (type == MapNotify || (type == ConfigureNotify && ((int)message[7], (int)(message[7] >> 32)) != (width, height))))
            {
                ResizeWindow(display, (nuint)message[5], (uint)width, (uint)height);
                Sync(display, 0);
            }
        }
    }

    private void Set(nuint window, nuint property, long[] values)
    {
        ChangeProperty(display, window, property, Cardinal, 32, Replace, [.. values.Select(value => (nint)value)], values.Length);
        Sync(display, 0);
    }

    [DllImport("libX11.so.6", EntryPoint = "XSelectInput")]
    private static extern int SelectInput(nint display, nuint window, nint mask);

    [DllImport("libX11.so.6", EntryPoint = "XResizeWindow")]
    private static extern int ResizeWindow(nint display, nuint window, uint width, uint height);

    [DllImport("libX11.so.6", EntryPoint = "XPending")]
    private static extern int Pending(nint display);

    [DllImport("libX11.so.6", EntryPoint = "XNextEvent")]
    private static extern int NextEvent(nint display, nint[] into);
}
