using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Reels;
using Marrowvane.Scene;
using Marrowvane.State;

namespace Marrowvane.Tests.Reels;

/// <summary>
/// Five reels on a bare scene, built as the game builds them, with draws the test scripts and a
/// clock whose tick is a thousandth of a game second, so that every wait lands on whole ticks.
/// </summary>
internal sealed class ReelFixture
{
    /// <summary>Game seconds per tick.</summary>
    public const double TickSeconds = 0.001;

    private readonly InputFrame input = new();

    public ReelFixture(params int[] startPlaces)
    {
        Tree = new SceneTree(new Vector2(1280, 720), Log);
        Tree.Clock.TimeScale = TickSeconds * GameClock.TicksPerSecond;
        var shared = new ReelShared(Window, Record, Bonus, Requests, Pull, Draws, Flags);
        var book = new SpinBook(Tuning.SpinBook, Record, Bonus, Statistics, Gates, Saves, Log);

        // The win/bet ratio starts below every threshold, so that only the tests that want re-spins get them.
        Statistics.WinsBetsRatio = 0;
        var columns = new SceneObject[Cell.Reels];
        var views = new StripView[Cell.Reels];
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            columns[reel] = Tree.Create($"Row{reel + 1}");
            views[reel] = new StripView(Tree.Create($"Row{reel + 1}Strip", columns[reel]));
            views[reel].Height = Strip.RestHeight(startPlaces.Length > reel ? startPlaces[reel] : 0);
        }

        Rows = Row.AddFive(columns, views, Tuning.Strips, Tuning.StartArt, shared, book);
        Ticks(1);
    }

    public MemoryLog Log { get; } = new();

    public SceneTree Tree { get; }

    public ScriptedDraws Draws { get; } = new();

    public ReelWindow Window { get; } = new();

    public SpinRecord Record { get; } = new();

    public BonusState Bonus { get; } = new();

    public Statistics Statistics { get; } = new();

    public SpinGates Gates { get; } = new();

    public SaveRequests Saves { get; } = new();

    public ReelRequests Requests { get; } = new();

    public Pull Pull { get; } = new();

    public CellFlags Flags { get; } = new();

    public Row[] Rows { get; } = new Row[Cell.Reels];

    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tree.Tick(input);
        }
    }

    /// <summary>Pulls and ticks until all five reels are at rest; returns the game seconds it took.</summary>
    public double Spin()
    {
        Pull.Raise();
        return Settle();
    }

    /// <summary>Ticks until all five reels are at rest; returns the game seconds it took.</summary>
    public double Settle()
    {
        var start = Tree.Clock.Time;
        for (var i = 0; !Window.AllStopped; i++)
        {
            Assert.True(i < 10_000_000, "The reels never came to rest.");
            Ticks(1);
        }

        return Tree.Clock.Time - start;
    }

    public string Shown(int reel) => string.Join(' ', Enumerable.Range(0, Cell.Rows).Select(row => Rows[reel].Shown(row).Text));
}

/// <summary>
/// Play draws that a test lays down in advance: the slowing steps' draws (60 to 99) and the re-spin
/// rules' draws (1 to 9) each from their own queue, with a plain default when a queue runs dry.
/// </summary>
internal sealed class ScriptedDraws : Random
{
    public Queue<int> Slowing { get; } = new();

    public Queue<int> Picks { get; } = new();

    public int SlowingDrawn { get; private set; }

    public int PicksDrawn { get; private set; }

    public override int Next(int minValue, int maxValue)
    {
        if (minValue == RunTiming.SlowingDrawStart)
        {
            SlowingDrawn++;
            return Slowing.TryDequeue(out var steps) ? steps : 60;
        }

        PicksDrawn++;
        return Picks.TryDequeue(out var pick) ? pick : 1;
    }
}
