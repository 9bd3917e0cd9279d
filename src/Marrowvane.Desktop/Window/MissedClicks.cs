namespace Marrowvane.Desktop.Window;

/// <summary>
/// Finds the clicks that the window library lost. The library reads the button's state once a frame,
/// so a press and its release that both fall between two reads leave no trace in it. A second stream
/// of the button's own presses and releases is set beside it: a press in that stream that the library
/// has not reported by the frame after the one it was seen in, and that was let go meanwhile, was lost.
/// The stream carries physical buttons, which count only where the pointer map makes them the primary one,
/// and every press, also those that another program's grab of the pointer took before they reached the window.
/// </summary>
public sealed class MissedClicks
{
    private readonly List<Press> presses = new(4);
    private long frame;

    /// <summary>Another program holds the pointer: presses go to it, not to the window.</summary>
    private bool grabbedAway;

    /// <summary>The display's pointer map, kept up to date by whoever reads the stream.</summary>
    public PointerMap Map { get; } = new();

    /// <summary>
    /// The stream saw a physical button go down, over the window or elsewhere: only a primary press
    /// over the window can be a lost click, the stream hears the presses on other windows too.
    /// </summary>
    public void Pressed(int button, bool overWindow)
    {
        if (Map.Logical(button) == PointerMap.Primary)
        {
            presses.Add(new Press(frame, overWindow && !grabbedAway, Taken: false, Released: false));
        }
    }

    /// <summary>
    /// Another program took the pointer from the window with a grab (<paramref name="away"/>), as a
    /// window manager's Alt+click does, or the pointer came back. A press not yet let go when the grab
    /// came is the grab's: the grab began with it, and the window never had it. A grab that ends while
    /// its press is still held was not one to keep the press: a manager that focuses the window it is
    /// clicked in takes each press for a moment and then lets it through to the window, which has it
    /// after all, as when no grab came.
    /// </summary>
    public void Grabbed(bool away)
    {
        grabbedAway = away;
        for (var i = 0; i < presses.Count; i++)
        {
            if (!presses[i].Released)
            {
                presses[i] = presses[i] with { Taken = away };
            }
        }
    }

    /// <summary>The stream saw a physical button let go; if it is the primary one, its last press let go.</summary>
    public void Released(int button)
    {
        if (Map.Logical(button) != PointerMap.Primary)
        {
            return;
        }

        for (var i = presses.Count - 1; i >= 0; i--)
        {
            if (!presses[i].Released)
            {
                presses[i] = presses[i] with { Released = true };
                return;
            }
        }
    }

    /// <summary>
    /// Ends a frame in which the library did or did not report a press, after the stream's news for it:
    /// the number of clicks lost, seen a frame ago or earlier and never reported.
    /// </summary>
    public int EndFrame(bool libraryPressed)
    {
        // What the stream has seen the library reads at its next poll at the latest, so a press it reports
        // is the oldest one the stream saw over the window: one on another window never reached it.
        if (libraryPressed && presses.FindIndex(press => press.OverWindow) is var reported and >= 0)
        {
            presses.RemoveAt(reported);
        }

        var lost = 0;
        for (var i = presses.Count - 1; i >= 0; i--)
        {
            if (presses[i].Released && presses[i].Frame < frame)
            {
                lost += presses[i].OverWindow ? 1 : 0;
                presses.RemoveAt(i);
            }
        }

        frame++;
        return lost;
    }

    /// <summary>
    /// A press as the stream saw it, with the frame it was seen in: whether it came over the window,
    /// and whether another program's grab holds it now.
    /// </summary>
    private readonly record struct Press(long Frame, bool Over, bool Taken, bool Released)
    {
        /// <summary>The press is the window's: it came over it, and no grab keeps it from it.</summary>
        public bool OverWindow => Over && !Taken;
    }
}
