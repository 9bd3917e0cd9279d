using System.Diagnostics;
using System.Numerics;
using Marrowvane.Platform.Hosting;
using Raylib_cs;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The place of a window opened without a size, from its showing on, while the window manager may
/// still change its mind: the whole frame fitted and centred in the work area, with the game's shape.
/// A manager says the frame it will draw before the window is shown, or only once it manages it, and
/// a busy one says it late, or maximises a window as large as the screen once it comes to it; the
/// window is then placed again, in the frame loop, so the game draws meanwhile. What the manager
/// does after the watch is its own.
/// </summary>
internal sealed class WindowPlacing : IDisposable
{
    /// <summary>
    /// How long after the showing the window's frame is watched: a manager that says it draws frames
    /// sets them on each window it manages, which on a busy machine may take it seconds.
    /// </summary>
    private static readonly TimeSpan Watch = TimeSpan.FromSeconds(5);

    /// <summary>How long the manager is given to answer each new place, within <see cref="Longest"/>.</summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(1);

    /// <summary>The longest the window's frame is watched, however the manager goes on.</summary>
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a manager that says its frame only once it manages the window is waited for before the
    /// game is made: such a manager says it within moments of the showing, and the game is then made
    /// at the size it is shown at, its picture drawn unscaled. One that says it later is placed for in
    /// the frame loop, the picture scaled to the window.
    /// </summary>
    private static readonly TimeSpan FirstFrame = TimeSpan.FromSeconds(1);

    private readonly ScreenArea screen;
    private readonly ScreenArea? workArea;

    /// <summary>The question of the frame, null where no manager says it answers it: nothing is then watched.</summary>
    private readonly FrameQuestion? question;
    private readonly long shownAt;

    /// <summary>The size the game is made at: the window's inside as it was placed before the game was made in it.</summary>
    private readonly Vector2 picture;

    /// <summary>The frame the window was last placed for; null where it was placed as if it had none.</summary>
    private WindowFrame? placedFor;

    /// <summary>The frame last read from the shown window, so that each is acted on once.</summary>
    private WindowFrame? seen;

    /// <summary>
    /// What the log says where the window stays placed as if it had no frame: the manager's answer could
    /// not be, or the display refused the ask. Said once the watch is over, as a later frame may yet be placed for.
    /// </summary>
    private string? unframed;
    private long changedAt;

    /// <summary>When the manager first set a frame on the shown window, or maximised it; 0 until it has.</summary>
    private long framedAt;

    /// <summary>The frames in which the window's place was watched: one, the first, where no manager is watched for.</summary>
    private int frames;

    /// <summary>The window has been given back from a maximising that the manager did on its own, once.</summary>
    private bool restored;

    private WindowPlacing(ScreenArea screen, ScreenArea? workArea, FrameQuestion? question)
    {
        this.screen = screen;
        this.workArea = workArea;
        this.question = question;

        // Asked before the window is shown, so that it shows where it belongs.
        var frame = question?.Ask(WindowSize.Largest);
        unframed = question?.Refusal;
        Seen(frame);
        Placed = Place(WindowSize.Placed(screen, workArea, placedFor));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        shownAt = changedAt = Stopwatch.GetTimestamp();
        if (question is not null && frame is null)
        {
            AwaitFirstFrame(question);
        }

        picture = Placed.Size;
    }

    /// <summary>Where the window's inside was last placed.</summary>
    public ScreenArea Placed { get; private set; }

    /// <summary>
    /// Places the hidden window on <paramref name="screen"/>, less the desktop's panels
    /// (<paramref name="workArea"/>) and the frame that the manager says it will draw, and shows it.
    /// The <paramref name="question"/> is kept while the window is watched, or closed here where no
    /// manager says it answers it.
    /// </summary>
    public static WindowPlacing Show(ScreenArea screen, ScreenArea? workArea, FrameQuestion? question)
    {
        if (question is not null && !question.ManagerSaysFrames())
        {
            question.Dispose();
            question = null;
        }

        return new WindowPlacing(screen, workArea, question);
    }

    /// <summary>
    /// Once a frame: places the shown <paramref name="window"/> again where the manager has since set
    /// another frame on it, or maximised it. Nothing is made on the heap while nothing changes. False
    /// once the watch is over, with what the log must say of it said.
    /// </summary>
    public bool Follow(nuint window, ILog log)
    {
        frames++;
        if (question is null || window == 0)
        {
            return Over(log);
        }

        var now = Stopwatch.GetTimestamp();
        if (Raylib.IsWindowMaximized())
        {
            // The game maximises nothing: a manager did, to fit a window that it found too large, as it
            // came to manage it. One maximised later is the player's doing, and stays.
            framedAt = framedAt == 0 ? now : framedAt;
            if (!restored && Stopwatch.GetElapsedTime(framedAt, now) < Settle)
            {
                Raylib.RestoreWindow();
                restored = true;
                changedAt = now;
            }
        }
        else if (question.Set(window) is { } frame)
        {
            framedAt = framedAt == 0 ? now : framedAt;
            var before = placedFor;
            if (frame != seen && Seen(frame) != before)
            {
                Placed = Place(WindowSize.Placed(screen, workArea, placedFor));
                changedAt = now;
            }
        }

        var watched = Stopwatch.GetElapsedTime(shownAt, now);

        // A manager held up may not yet have framed the window at all: it is waited for, up to the longest.
        return (watched < Watch || Stopwatch.GetElapsedTime(changedAt, now) < Settle || framedAt == 0) && watched < Longest || Over(log);
    }

    public void Dispose() => question?.Dispose();

    /// <summary>
    /// Waits a moment for the frame that a manager sets on the shown window only once it manages it,
    /// and places the window for it, before the game is made; the window shows the splash's colour
    /// meanwhile, never a blank.
    /// </summary>
    private void AwaitFirstFrame(FrameQuestion asked)
    {
        var window = asked.Seek(Raylib.SetWindowTitle, FirstFrame);
        var ground = Drawing.Colors.Straight(Scene.Screens.StartScreens.SplashColour);
        while (window != 0 && Stopwatch.GetElapsedTime(shownAt) < FirstFrame)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(ground);
            Raylib.EndDrawing();
            if (asked.Set(window) is { } frame)
            {
                framedAt = Stopwatch.GetTimestamp();
                if (Seen(frame) is not null)
                {
                    Placed = Place(WindowSize.Placed(screen, workArea, placedFor));
                }

                return;
            }

            Thread.Sleep(10);
        }
    }

    /// <summary>Gives the window its place: the inside's size, and where its top-left corner lies.</summary>
    private static ScreenArea Place(ScreenArea placed)
    {
        Raylib.SetWindowSize((int)placed.Size.X, (int)placed.Size.Y);
        Raylib.SetWindowPosition((int)placed.Corner.X, (int)placed.Corner.Y);
        return placed;
    }

    /// <summary>
    /// Takes the frame that the manager said: one that can be is placed for, one that cannot is kept
    /// for the log where the window has no better to be placed for. Returns the frame to place for.
    /// </summary>
    private WindowFrame? Seen(WindowFrame? frame)
    {
        seen = frame;
        if (frame is not { } said)
        {
            return placedFor;
        }

        if (said.Possible)
        {
            placedFor = said;
            unframed = null;
        }
        else if (placedFor is null)
        {
            unframed = $"The window manager gave its frame as {said.Left}, {said.Right}, {said.Top}, {said.Bottom} (left, right, top, bottom), which cannot be; the window is placed as if it had none.";
        }

        return placedFor;
    }

    /// <summary>Ends the watch, saying in the log what of it stays: a window placed as if it had no frame, or a manager that holds the window elsewhere. Always false.</summary>
    private bool Over(ILog log)
    {
        if (unframed is not null)
        {
            log.Error(unframed);
        }

        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // A window maximised since the manager framed it, and not given back, is the player's doing.
        var maximised = Raylib.IsWindowMaximized();
        if (question is not null && (restored || !maximised) && (size != Placed.Size || maximised))
        {
            // The game's shape to a pixel down, or the picture is fitted into the window with bars.
            var bars = MathF.Abs((size.X * WindowSize.Largest.Y / WindowSize.Largest.X) - size.Y) >= 1 ? ", so the picture has bars" : "";
            log.Error($"The window manager holds the window at {size.X}×{size.Y}{(maximised ? ", maximised," : "")} where the game placed it at {Placed.Size.X}×{Placed.Size.Y} to fit its whole frame in the work area{bars}.");
        }

        var corner = Raylib.GetWindowPosition();
        log.Debug($"The window's place is watched no more, after frame {frames}: its inside is {size.X}×{size.Y} at {corner.X},{corner.Y}, the game's picture {picture.X}×{picture.Y}.");
        return false;
    }
}
