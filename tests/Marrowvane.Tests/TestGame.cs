using System.Globalization;
using System.Numerics;
using Marrowvane.Audio;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;
using Marrowvane.State;
using Marrowvane.Styles;
using Marrowvane.Tests.Styles;
using Marrowvane.Tools;

namespace Marrowvane.Tests;

/// <summary>The real game on a headless host: a memory folder, a fixed seed, presses through the real hit-testing.</summary>
internal sealed class TestGame
{
    private readonly InputFrame input = new();
    private readonly Hand hand;

    private TestGame(MemoryFolder folder, CultureInfo culture, int seed, Vector2 size, IAudioOutput? audio, TimeProvider clock, bool developerKeys)
    {
        hand = new Hand(input, ticks => Run(ticks));
        Folder = folder;
        Culture = culture;
        Seed = seed;
        Game = MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = size,
            Log = Log,
            DataFolder = folder,
            Draws = new Draws(seed),
            Culture = culture,
            Audio = audio ?? new SilentAudio(ClipLengths),
            Clock = clock,
            DeveloperKeys = developerKeys,
        });
        Clock = clock;
    }

    /// <summary>Clips as long as the real ones roughly are, so that titles don't change every second.</summary>
    private static Dictionary<string, double> ClipLengths { get; } = new[] { MusicClips.Beep, MusicClips.ReelStop }
        .Select(name => (name, 0.2))
        .Concat(Enumerable.Range(0, 16).Select(n => (MusicClips.Title(n), 90.0)))
        .Concat(new[] { 2, 8, 14 }.Select(n => (MusicClips.Bonus(n), 20.0)))
        .ToDictionary(c => c.Item1, c => c.Item2);

    public MarrowvaneGame Game { get; }

    public MemoryFolder Folder { get; }

    public MemoryLog Log { get; } = new();

    public CultureInfo Culture { get; }

    public int Seed { get; }

    /// <summary>The wall clock the game reads; a test clock lets a test move it.</summary>
    public TimeProvider Clock { get; }

    public int Balance => Game.Balance.scoreValue;

    /// <summary>
    /// A game at the play screen: past the start screen, with the consent question answered if it was asked, and
    /// the style the machine first shows chosen on the style screen that follows.
    /// </summary>
    public static TestGame Started(MemoryFolder? folder = null, CultureInfo? culture = null, int seed = 1, IAudioOutput? audio = null, TimeProvider? clock = null) =>
        AtStyleScreen(folder, culture, seed, audio, clock).ChooseFirstStyle();

    /// <summary>A game at the style screen that the start opens, with the consent question answered if it was asked.</summary>
    public static TestGame AtStyleScreen(MemoryFolder? folder = null, CultureInfo? culture = null, int seed = 1, IAudioOutput? audio = null, TimeProvider? clock = null) =>
        AtStart(folder, culture, seed, audio: audio, clock: clock).PressStart();

    /// <summary>Presses the start control and answers the consent question, if it is asked, with the given control.</summary>
    public TestGame PressStart(string answer = "YesButton")
    {
        Press("StartButton");
        return Shown("AdScreen") ? Press(answer) : this;
    }

    /// <summary>Chooses, on the open style screen, the style the machine first shows, and plays on until it is set up.</summary>
    public TestGame ChooseFirstStyle() => this.PageTo(FirstStyle).Press(FirstStyle + "Select").RunUntilClosed();

    /// <summary>The style the machine shows before the player has chosen one.</summary>
    public static string FirstStyle { get; } = Style.Numbered(1).Name;

    /// <summary>A game just made, before its first tick: what a window holds when it opens.</summary>
    public static TestGame Opening() =>
        new(new MemoryFolder(), CultureInfo.GetCultureInfo("en-GB"), seed: 1, new Vector2(1280, 720), audio: null, TimeProvider.System, developerKeys: true);

    /// <summary>A game at its start screen; the developer keys are on unless the test says otherwise.</summary>
    public static TestGame AtStart(MemoryFolder? folder = null, CultureInfo? culture = null, int seed = 1, Vector2? size = null, IAudioOutput? audio = null, TimeProvider? clock = null, bool developerKeys = true)
    {
        // The first tick evaluates the window the reels start on, as every stop is; play begins once that is over.
        var game = new TestGame(folder ?? new MemoryFolder(), culture ?? CultureInfo.GetCultureInfo("en-GB"), seed, size ?? new Vector2(1280, 720), audio, clock ?? TimeProvider.System, developerKeys);
        return game.RunUntilIdle();
    }

    /// <summary>Whether the named object is active, and all its parents.</summary>
    public bool Shown(string name) => Game.Tree.Require(name).ActiveInHierarchy;

    /// <summary>Plays on for this many real seconds.</summary>
    public TestGame RunSeconds(double seconds) => Run((int)Math.Ceiling(seconds * GameClock.TicksPerSecond));

    /// <summary>Called after every tick, as a window draws a frame after each.</summary>
    public Action? EachTick { get; set; }

    public TestGame Run(int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            Game.Loop.Step(input);
            input.ClearEdges();
            EachTick?.Invoke();
        }

        if (Game.Tree.Faults != 0)
        {
            Assert.Fail($"The game threw: {Game.Tree.LastFault}");
        }

        return this;
    }

    /// <summary>Presses the named control with the pointer, where it is drawn, and lets go a tick later.</summary>
    public TestGame Press(string name)
    {
        Game.Tree.Layout.Build();
        var image = Game.Tree.Require(name).Require<Image>();
        var at = Game.Tree.Layout.Find(image) ?? throw new InvalidOperationException($"{name} is not on the screen.");
        hand.Press(at.Center, held: 1);
        return this;
    }

    public TestGame Send(AppEvent appEvent)
    {
        input.Events.Add(appEvent);
        return Run(1);
    }

    /// <summary>Presses and lets go of a key, a tick each.</summary>
    public TestGame Tap(Key key)
    {
        hand.Tap(key);
        return this;
    }

    public TestGame Hold(Key key, int ticks)
    {
        input.Hold(key, true);
        Run(ticks);
        input.Hold(key, false);
        return this;
    }

    /// <summary>Quits and starts a new game on the same data folder.</summary>
    public TestGame Restart()
    {
        Send(AppEvent.Quit);
        return Started(Folder, Culture, Seed + 1, clock: Clock);
    }

    /// <summary>Quits and starts a new game on the same data folder, left at its start screen.</summary>
    public TestGame RestartAtStart()
    {
        Send(AppEvent.Quit);
        return AtStart(Folder, Culture, Seed + 1, clock: Clock);
    }

    /// <summary>
    /// Plays on until the reels have come to rest after a pull, then makes them show this window, as if
    /// they had stopped on it: rows top, middle and bottom, split by '/', five symbols each.
    /// </summary>
    public TestGame StopOn(string window)
    {
        var reels = Game.State.Reels;
        for (var i = 0; reels.AllStopped; i++)
        {
            Assert.True(i < 600, "No pull started the reels.");
            Run(1);
        }

        for (var i = 0; !reels.AllStopped; i++)
        {
            Assert.True(i < 60 * 60, "The reels never came to rest.");
            Run(1);
        }

        Show(window);
        return this;
    }

    /// <summary>Makes the reels at rest show this window, before the game looks at it.</summary>
    public void Show(string window)
    {
        var rows = window.Split('/', StringSplitOptions.TrimEntries);
        for (var row = 0; row < Cell.Rows; row++)
        {
            var symbols = rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var reel = 0; reel < Cell.Reels; reel++)
            {
                var cell = new Cell(row, reel);
                var symbol = Symbol.Parse(symbols[reel]);
                Game.State.Reels.stoppedSlot[cell.Index] = symbol;
                Game.State.Reels.activeX10[cell.Index] = symbol.IsCharacter;
            }
        }
    }

    public string Text(string name) => Game.Tree.Require(name).Require<Label>().Text;

    /// <summary>The round is over and no spin request is pending: nothing starts unless someone asks.</summary>
    public bool Idle => RoundState.Quiet(Game.State);

    /// <summary>Idle, no bonus or free spins due, and the normal layout back: the next spin is the player's to ask for.</summary>
    public bool Ready => RoundState.PlayersTurn(Game.State) && Game.State.Gates.trigger004;

    /// <summary>Plays on until the named control is on the screen, as a player waits for it; fails if it never is.</summary>
    public TestGame RunUntilShown(string name, int limit = 60 * 60 * 5)
    {
        var control = Game.Tree.Require(name);
        for (var i = 0; i < limit && !control.ActiveInHierarchy; i++)
        {
            Run(1);
        }

        Assert.True(control.ActiveInHierarchy, $"{name} never came back on the screen.");
        return this;
    }

    /// <summary>Plays on until the round and any bonus it won are over.</summary>
    public TestGame RunUntilReady() => RunUntilIdle(ready: true);

    /// <summary>Plays on until the round is over; fails if it never is.</summary>
    public TestGame RunUntilIdle(int limit = 60 * 60 * 10, bool ready = false)
    {
        Run(2);
        for (var i = 0; i < limit; i++)
        {
            if (ready ? Ready : Idle)
            {
                return this;
            }

            Run(1);
        }

        var g = Game.State.Gates;
        throw new TimeoutException($"The round never ended: reels {Game.State.Reels.AllStopped}, major {g.canSpinMajor}, canSpin {g.canSpin}, 19Oct {g.canSpin19Oct}, art {g.ArtBossActive}, round {g.gameRoundOn}, pending {g.SOStrigger}.");
    }
}
