using System.Diagnostics;
using System.Numerics;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Input;
using Marrowvane.Scene;
using Marrowvane.Styles;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// Plays the real window one frame at a time, timing each, and presses its controls with a pointer of
/// its own where they are drawn, through the game's hit-testing. Between presses the pointer is off
/// the screen, so that no control is hovered.
/// </summary>
internal sealed class WindowPlayer(GameWindow window)
{
    /// <summary>Real seconds that any one wait may take: a bonus round with many free spins takes minutes.</summary>
    private const double Patience = 600;

    private static readonly Vector2 OffScreen = new(-1, -1);

    private Vector2 pointer = OffScreen;
    private bool? edge;
    private Key? key;
    private long frames;

    /// <summary>Made once: a method group passed in every frame would be a new delegate each time, allocated in the frames it measures.</summary>
    private Action<InputFrame>? addInput;

    public MarrowvaneGame Game => window.Game;

    public PictureCache Pictures => window.Pictures;

    /// <summary>Whether a frame in which nothing changed is left undrawn, as for a player; off, every frame is drawn and timed.</summary>
    public bool Rests
    {
        get => window.Rests;
        set => window.Rests = value;
    }

    /// <summary>Hears the length and the CPU time of every frame drawn; null when nothing is measured.</summary>
    public Stage? Measuring { get; set; }

    /// <summary>Follows the memory every thirtieth frame, between frames; null while nothing may allocate.</summary>
    public MemoryWatch? Memory { get; set; }

    /// <summary>Hears of every frame once it is drawn; null when nothing watches.</summary>
    public Action? Watching { get; set; }

    /// <summary>What the frames are doing, for the longest frame's note.</summary>
    public string Doing { get; set; } = "";

    /// <summary>The machine is at rest: reels stopped, every gate open, nothing presented.</summary>
    public bool Idle
    {
        get
        {
            var gates = Game.State.Gates;
            return Game.State.Reels.AllStopped && gates.canSpinMajor && gates.canSpin && gates.canSpin19Oct
                && !gates.ArtBossActive && !gates.gameRoundOn && !gates.SOStrigger;
        }
    }

    private long Tick => Game.Tree.Clock.Tick;

    /// <summary>One drawn frame, with whatever input is pending.</summary>
    public void Frame()
    {
        var cpu = ThreadCpu.Milliseconds();
        var paused = GC.GetTotalPauseDuration();
        var presented = window.Presented;
        var start = Stopwatch.GetTimestamp();
        if (!window.Frame(addInput ??= AddInput))
        {
            throw new InvalidOperationException("The window was closed.");
        }

        // A frame in which nothing changed is not drawn, and waits out its 60th of a second: only frames drawn are timed.
        var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (window.Presented != presented)
        {
            Measuring?.Add(milliseconds, ThreadCpu.Milliseconds() - cpu, Doing, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        }
        if (++frames % 30 == 0 && Memory is { } memory)
        {
            memory.Sample();
        }

        Watching?.Invoke();
        if (Game.Tree.Faults > 0)
        {
            throw new InvalidOperationException($"The game threw: {Game.Tree.LastFault}");
        }
    }

    /// <summary>Presses whatever stands between a new player and the first spin: Play, the advert question, a style card.</summary>
    public void PastTheStart()
    {
        var styleScreen = Game.Tree.Require("StyleScreen");
        var first = Style.Numbered(StyleScreen.Pages[0][0]).Name + "Select";
        var watch = Stopwatch.StartNew();
        while (!(Idle && !styleScreen.ActiveSelf && Find("Button01") is not null))
        {
            if (watch.Elapsed.TotalSeconds > 120)
            {
                throw new TimeoutException("The game never came to its first spin.");
            }

            var next = new[] { "StartButton", "YesButton", first }.FirstOrDefault(name => Find(name) is not null);
            if (next is null)
            {
                Frame();
                continue;
            }

            Press(next);
        }

        RunTicks(60);
    }

    /// <summary>The frames run so far.</summary>
    public long Frames => frames;

    /// <summary>The frames the window has put on the screen so far.</summary>
    public long Presented => window.Presented;

    /// <summary>Runs frames for this many seconds of wall time.</summary>
    public void RunSeconds(double seconds)
    {
        var watch = Stopwatch.StartNew();
        Until(() => watch.Elapsed.TotalSeconds >= seconds, $"{seconds} s");
    }

    /// <summary>Draws frames until <paramref name="ticks"/> ticks of the game have run.</summary>
    public void RunTicks(int ticks)
    {
        var until = Tick + ticks;
        Until(() => Tick >= until, $"{ticks} ticks");
    }

    /// <summary>Draws frames until the condition holds.</summary>
    public void Until(Func<bool> done, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > Patience)
            {
                throw new TimeoutException($"The game never reached {what}.");
            }

            Frame();
        }
    }

    /// <summary>Where the named control can be pressed now, or null when it is hidden or covered.</summary>
    public Vector2? Find(string name) =>
        SteppedGame.PressablesOn(Game.Tree, SteppedGame.Screen).Find(c => c.Name == name)?.At;

    /// <summary>Waits until the control can be pressed, then presses it and lets go three ticks later, as a hand would.</summary>
    public void Press(string name)
    {
        var watch = Stopwatch.StartNew();
        Vector2? at;
        while ((at = Find(name)) is null)
        {
            if (watch.Elapsed.TotalSeconds > Patience)
            {
                throw new TimeoutException($"{name} never came to be pressable: {Obstacle(name)}.");
            }

            Frame();
        }

        pointer = at.Value;
        edge = true;
        RunTicks(3);
        edge = false;
        RunTicks(1);
        pointer = OffScreen;
    }

    /// <summary>Presses the key in the next tick.</summary>
    public void PressKey(Key pressed)
    {
        key = pressed;
        RunTicks(1);
    }

    /// <summary>What keeps the control from being pressed, for the message of a wait that failed.</summary>
    private string Obstacle(string name)
    {
        var layout = Game.Tree.Layout;
        layout.Build();
        if (Game.Tree.Find(name)?.Get<Button>() is not { } button)
        {
            return "there is no such control";
        }

        if (layout.Find(button.Owner.Require<Image>()) is not { } item)
        {
            return "it is not drawn";
        }

        var top = layout.HitTest(item.Center);
        return $"interactable {button.Interactable}, live {button.IsLive}; on top of it lies {top?.Drawable.Owner.Name ?? "nothing"}";
    }

    private void AddInput(InputFrame frame)
    {
        frame.Pointer = pointer;
        if (edge is { } down)
        {
            frame.PointerEdges.Add(down);
            edge = null;
        }

        if (key is { } pressed)
        {
            frame.Pressed.Add(pressed);
            key = null;
        }
    }
}
