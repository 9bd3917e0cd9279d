using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;
using Marrowvane.State;

namespace Marrowvane.Tests;

/// <summary>The real game on a headless host: a memory folder, a fixed seed, presses through the real hit-testing.</summary>
internal sealed class TestGame
{
    private readonly InputFrame input = new();

    private TestGame(MemoryFolder folder, CultureInfo culture, int seed)
    {
        Folder = folder;
        Culture = culture;
        Seed = seed;
        Game = MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = new Vector2(1280, 720),
            Log = Log,
            DataFolder = folder,
            Draws = new Draws(seed),
            Culture = culture,
        });
    }

    public MarrowvaneGame Game { get; }

    public MemoryFolder Folder { get; }

    public MemoryLog Log { get; } = new();

    public CultureInfo Culture { get; }

    public int Seed { get; }

    public int Balance => Game.Balance.scoreValue;

    public static TestGame Started(MemoryFolder? folder = null, CultureInfo? culture = null, int seed = 1)
    {
        var game = new TestGame(folder ?? new MemoryFolder(), culture ?? CultureInfo.GetCultureInfo("en-GB"), seed);
        return game.Run(2);
    }

    public TestGame Run(int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            Game.Loop.Step(input);
            input.ClearEdges();
        }

        Assert.True(Game.Tree.Faults == 0, $"The game threw: {Game.Tree.LastFault}");
        return this;
    }

    /// <summary>Presses the named control with the pointer, where it is drawn, and lets go a tick later.</summary>
    public TestGame Press(string name)
    {
        Game.Tree.Layout.Build();
        var image = Game.Tree.Require(name).Require<Image>();
        var at = Game.Tree.Layout.Find(image) ?? throw new InvalidOperationException($"{name} is not on the screen.");
        input.Pointer = at.Center;
        input.PointerEdges.Add(true);
        Run(1);
        input.PointerEdges.Add(false);
        Run(1);
        input.Pointer = new Vector2(-1, -1);
        return this;
    }

    public TestGame Send(AppEvent appEvent)
    {
        input.Events.Add(appEvent);
        return Run(1);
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
        return Started(Folder, Culture, Seed + 1);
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

    /// <summary>The round is over: reels at rest, every gate open, nothing presented.</summary>
    public bool Idle
    {
        get
        {
            var gates = Game.State.Gates;
            return Game.State.Reels.AllStopped && gates.canSpinMajor && gates.canSpin && gates.canSpin19Oct
                && !gates.ArtBossActive && !gates.gameRoundOn && !gates.SOStrigger;
        }
    }

    /// <summary>Plays on until the round is over; fails if it never is.</summary>
    public TestGame RunUntilIdle(int limit = 60 * 60 * 10)
    {
        Run(2);
        for (var i = 0; i < limit; i++)
        {
            if (Idle)
            {
                return this;
            }

            Run(1);
        }

        throw new TimeoutException("The round never ended.");
    }
}
