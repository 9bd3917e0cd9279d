namespace Marrowvane.Desktop.Window;

/// <summary>
/// Finds the window that this process opened on the display. The window library does not say which
/// X window it made (its handle is a pointer of its own), but it marks the window with the process's
/// id, as desktops ask, so the tree of windows is searched for that mark.
/// </summary>
internal static unsafe class OwnWindows
{
    private const nuint Cardinal = 6;

    /// <summary>The first window under the root that bears this process's id; 0 if none does.</summary>
    public static nuint Find(XLib x, nint display)
    {
        var name = "_NET_WM_PID\0"u8;
        nuint pidAtom;
        fixed (byte* text = name)
        {
            pidAtom = x.InternAtom(display, text, 1);
        }

        if (pidAtom == 0)
        {
            return 0;
        }

        // Held still while it is searched: a window that another client closes halfway would be an
        // error that Xlib answers by ending the process.
        x.GrabServer(display);
        try
        {
            var waiting = new Queue<nuint>();
            waiting.Enqueue(x.DefaultRootWindow(display));
            while (waiting.TryDequeue(out var window))
            {
                if (ProcessId(x, display, window, pidAtom) == Environment.ProcessId)
                {
                    return window;
                }

                nuint root, parent;
                nuint* children;
                uint count;
                if (x.QueryTree(display, window, &root, &parent, &children, &count) == 0)
                {
                    continue;
                }

                for (var i = 0; i < count; i++)
                {
                    waiting.Enqueue(children[i]);
                }

                if (children != null)
                {
                    x.Free(children);
                }
            }

            return 0;
        }
        finally
        {
            x.UngrabServer(display);
            x.Sync(display, 0);
        }
    }

    /// <summary>The process id that a window is marked with; -1 if it bears none.</summary>
    private static long ProcessId(XLib x, nint display, nuint window, nuint pidAtom)
    {
        nuint type, items, after;
        int format;
        byte* data;
        if (x.GetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, &type, &format, &items, &after, &data) != 0)
        {
            return -1;
        }

        // A 32-bit property comes back in C longs.
        var id = type == Cardinal && format == 32 && items == 1 ? (long)*(nint*)data : -1;
        if (data != null)
        {
            x.Free(data);
        }

        return id;
    }
}
