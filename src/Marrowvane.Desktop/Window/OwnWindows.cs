using System.Text;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// Finds the window that bears a title, in the tree of windows on the display: the game's, while it
/// bears a title made for the search.
/// </summary>
internal static unsafe class OwnWindows
{
    /// <summary>The core name property, which Xlib's title calls set beside the desktops' own.</summary>
    private const nuint WmName = 39;
    private const nuint AnyPropertyType = 0;

    /// <summary>The window's title, given back once the window has been found.</summary>
    private const string Title = "Marrowvane";

    /// <summary>
    /// The game's window, under a mark that only this start of the game can have given it: a title made
    /// for the moment, set through the window library by <paramref name="retitle"/> and given back. The
    /// library says not which X window it made, and the marks that desktops ask for, such as the
    /// process's id, repeat in sandboxes. The mark goes on the library's connection, which sends it in
    /// its own time, so it is sought for up to <paramref name="limit"/>; 0 where no window, or more
    /// than one, bears it by then.
    /// </summary>
    public static nuint Seek(XLib x, nint display, Action<string> retitle, TimeSpan limit)
    {
        var mark = $"{Title} {Guid.NewGuid():N}";
        retitle(mark);
        try
        {
            var sought = System.Diagnostics.Stopwatch.StartNew();
            var found = Find(x, display, mark);
            while (found == 0 && sought.Elapsed < limit)
            {
                Thread.Sleep(10);
                found = Find(x, display, mark);
            }

            return found;
        }
        finally
        {
            retitle(Title);
        }
    }

    /// <summary>The one window under the root that bears <paramref name="title"/>; 0 if none does, or more than one.</summary>
    public static nuint Find(XLib x, nint display, string title)
    {
        var wanted = Encoding.UTF8.GetBytes(title);
        var name = "_NET_WM_NAME\0"u8;
        nuint netName;
        fixed (byte* text = name)
        {
            netName = x.InternAtom(display, text, 0);
        }

        // Held still while it is searched: a window that another client closes halfway would be a
        // refusal, and a title that another client sets halfway a window missed.
        x.GrabServer(display);
        try
        {
            nuint found = 0;
            var waiting = new Queue<nuint>();
            waiting.Enqueue(x.DefaultRootWindow(display));
            while (waiting.TryDequeue(out var window))
            {
                if (Bears(x, display, window, netName, wanted) || Bears(x, display, window, WmName, wanted))
                {
                    if (found != 0)
                    {
                        return 0;
                    }

                    found = window;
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

            return found;
        }
        finally
        {
            x.UngrabServer(display);
            x.Sync(display, 0);
        }
    }

    /// <summary>Whether a window's text property holds exactly <paramref name="wanted"/>.</summary>
    private static bool Bears(XLib x, nint display, nuint window, nuint property, byte[] wanted)
    {
        nuint type, items, after;
        int format;
        byte* data;
        if (x.GetWindowProperty(display, window, property, 0, (wanted.Length / 4) + 2, 0, AnyPropertyType, &type, &format, &items, &after, &data) != 0)
        {
            return false;
        }

        var bears = format == 8 && after == 0 && new ReadOnlySpan<byte>(data, (int)items).SequenceEqual(wanted);
        if (data != null)
        {
            x.Free(data);
        }

        return bears;
    }
}
