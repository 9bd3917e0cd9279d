using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Sound;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;
using Marrowvane.Styles;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// The game's part of the frames benchmark, in a process of its own so that its peak memory is the
/// game's alone: the real window with the frame cap off, played from a fresh data folder through the
/// start, an idle stretch, a bonus round, the process's CPU at 60 frames a second, spins, ten large
/// coin showers, and every style chosen twice.
/// </summary>
internal static class GameBench
{
    /// <summary>Spinning frames to collect for the median.</summary>
    private const int SpinningFrames = 1500;

    /// <summary>Frames in each stretch of a stage, game or floor.</summary>
    private const int StretchFrames = 300;

    /// <summary>Stretches of showers to collect, in as many rounds as it takes.</summary>
    private const int ShowerStretches = 5;

    /// <summary>Frames in each idle stretch; the least of three counts, past the runtime's one-off allocations.</summary>
    private const int IdleFrames = 600;

    private const int Showers = 10;

    /// <summary>Seconds of each stage whose CPU is measured; the process's CPU time is counted in hundredths of a second.</summary>
    private const double CpuSeconds = 3;

    /// <summary>Paid spins to wait for a bonus round, at most: one comes every 21 on average.</summary>
    private const int SpinsForABonus = 300;

    public static int Run(int seed)
    {
        var data = Directory.CreateTempSubdirectory("marrowvane-frames-");
        var log = new QuietLog();
        DeviceAudio? audio = null;
        var size = new Vector2(1280, 720);

        // Built as the game builds itself at launch, with sound where there is a device for it.
        var (window, failure) = GameWindow.Open(size, saveScreenshot => MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = size,
            Log = log,
            DataFolder = new DiskFolder(data.FullName),
            Draws = new Draws(seed),
            SaveScreenshot = saveScreenshot,
            DeveloperKeys = true,
            Audio = audio = DeviceAudio.Open(MusicLibrary.Load(Assets.Music), log),
        }), frameCap: false);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }

        try
        {
            using (window)
            {
                using (audio)
                {
                    Measure(new WindowPlayer(window));
                }
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }

        return 0;
    }

    private static void Measure(WindowPlayer player)
    {
        Print("cores", Environment.ProcessorCount, "0");
        // Every frame is drawn, as fast as it can be, to time what drawing one costs; the CPU is measured as a player has it.
        player.Rests = false;
        Progress("the start screen, the advert question and the first style");
        player.PastTheStart();

        Progress("idle frames");
        Print("idle-bytes", IdleBytes(player), "0.0");

        var memory = new MemoryWatch(player.Pictures);
        player.Memory = memory;

        Progress("spins until a bonus round has been played");
        Print("bonus-rounds", ABonusRound(player), "0");

        // The floor is drawn in the game's own window, between the game's stretches of each stage.
        using var floor = new Floor();
        var floors = new List<FrameTimes>();
        FrameTimes FloorStretch(int frames)
        {
            var stretch = floor.Stretch(frames);
            floors.Add(stretch);
            return stretch;
        }

        Progress("the process's CPU at 60 frames a second: at rest, paused, with the reels turning, and the floor");
        Cpu(player, floor);

        Progress("spins");
        var play = new Stage(StretchFrames, FloorStretch);
        Spinning(player, play);
        play.Finish();
        Print("play-ms", Median(play.Games.Select(g => g.Median)), "0.00");
        PrintRatios("play", play.Ratios(g => g.Median));
        Print("play-cpu-ms", Median(play.Games.Select(g => g.CpuPerFrame)), "0.000");

        Progress($"rounds of {Showers} large coin showers");
        var showers = new Stage(StretchFrames, FloorStretch);
        while (showers.Games.Count < ShowerStretches)
        {
            Showered(player, showers);
        }

        showers.Finish();
        Print("shower-p99-ms", Median(showers.Games.Select(g => g.Percentile(99))), "0.00");
        PrintRatios("shower", showers.Ratios(g => g.Percentile(99)));
        Print("shower-cpu-ms", Median(showers.Games.Select(g => g.CpuPerFrame)), "0.000");

        Progress("every style, twice");
        var rounds = new List<Stage>();
        for (var round = 1; round <= 2; round++)
        {
            var styles = new Stage(StretchFrames, FloorStretch);
            player.Measuring = styles;
            ChooseEveryStyle(player);
            player.Measuring = null;
            styles.Finish();
            rounds.Add(styles);
            var longest = styles.Games.MaxBy(g => g.Longest)!;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {round}: longest frame {longest.Longest:0.0} ms ({longest.LongestCpu:0.0} ms of the window's thread, {longest.LongestPause:0.0} ms paused for the garbage collector), while {longest.LongestDuring}; {styles.Ratios(g => g.Longest).Max():0.0} × its floor"));
        }

        // The longest frame is the worst of the run, weighed against the floor either side of its stretch; the spread is each round's worst.
        var worst = rounds.Select(r => r.Ratios(g => g.Longest).Max()).ToArray();
        var all = rounds.SelectMany(r => r.Games).ToArray();
        var slowest = all.MaxBy(g => g.Longest)!;
        Print("longest-ms", slowest.Longest, "0.0");
        Print("longest-ratio", worst.Max(), "0.00");
        Print("longest-ratio-min", worst.Min(), "0.00");
        Print("longest-ratio-max", worst.Max(), "0.00");
        Print("longest-pairs", rounds.Sum(r => r.Games.Count), "0");
        Print("longest-cpu-ms", slowest.LongestCpu, "0.0");
        Print("longest-pause-ms", slowest.LongestPause, "0.0");
        Print("styles-cpu-ms", Median(all.Select(g => g.CpuPerFrame)), "0.000");

        Print("floor-ms", Median(floors.Select(f => f.Median)), "0.00");
        Print("floor-ms-min", floors.Min(f => f.Median), "0.00");
        Print("floor-ms-max", floors.Max(f => f.Median), "0.00");
        Print("floor-cpu-ms", Median(floors.Select(f => f.CpuPerFrame)), "0.000");
        Print("floor-longest-ms", floors.Max(f => f.Longest), "0.0");
        Print("floor-stretches", floors.Count, "0");

        Progress("the end");
        Print("peak-mb", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024), "0");
        Console.Error.WriteLine($"  at rest after the start: {memory.AtFirst}");
        Console.Error.WriteLine($"  at the peak: {memory.AtPeak}");
        Print("floor-texture-mb", Floor.TextureBytes / (1024.0 * 1024), "0.0");
        var heap = GC.GetGCMemoryInfo();
        Console.Error.WriteLine($"  the managed heap holds {heap.HeapSizeBytes >> 20} MB now, {heap.TotalCommittedBytes >> 20} MB committed");
    }

    private static void Print(string name, double value, string format) =>
        Console.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)}");

    /// <summary>The median of a stage's ratios to its floor, and their spread over the stage.</summary>
    private static void PrintRatios(string stage, double[] ratios)
    {
        Print($"{stage}-ratio", Median(ratios), "0.00");
        Print($"{stage}-ratio-min", ratios.Min(), "0.00");
        Print($"{stage}-ratio-max", ratios.Max(), "0.00");
        Print($"{stage}-pairs", ratios.Length, "0");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var half = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2;
    }

    /// <summary>
    /// The process's CPU at the display's 60 frames a second, as a player's game runs, over stretches of
    /// a few seconds: at rest, paused and in auto-play, the reels turning, and the floor drawn in the same window.
    /// The gifts are collected first, so that their glow, which pulses in real time, stands still.
    /// </summary>
    private static void Cpu(WindowPlayer player, Floor floor)
    {
        Raylib_cs.Raylib.SetTargetFPS(60);
        player.Rests = true;
        try
        {
            player.Press("FreeCoinsButton");
            player.Press("collectFreeTimerPlate");
            player.Until(() => player.Idle, "the end of the gifts");
            player.RunTicks(60);

            var rest = new ProcessCpu();
            rest.During(() => player.RunSeconds(CpuSeconds));

            player.Press("PauseButton");
            player.RunTicks(30);
            var paused = new ProcessCpu();
            var drawn = player.Presented;
            var frames = player.Frames;
            paused.During(() => player.RunSeconds(CpuSeconds));
            Print("paused-frames-drawn", player.Presented - drawn, "0");
            Print("paused-frames", player.Frames - frames, "0");
            player.Press("ResumeButton");

            // Auto-play turns the reels spin after spin, as a player leaves them to it.
            var turning = new ProcessCpu();
            player.Until(() => player.Idle && player.Find("Button02") is not null, "the auto-play control");
            player.Press("Button02");
            player.RunTicks(30);
            turning.During(() => player.RunSeconds(CpuSeconds));
            player.Press("Button02");
            player.Until(() => player.Idle && player.Find("Button01") is not null, "the end of auto-play");

            var bare = new ProcessCpu();
            bare.During(() => floor.Stretch((int)(CpuSeconds * 60)));
            Print("cpu-rest-percent", rest.Percent, "0");
            Print("cpu-paused-percent", paused.Percent, "0.0");
            Print("cpu-play-percent", turning.Percent, "0");
            Print("cpu-floor-percent", bare.Percent, "0");
        }
        finally
        {
            Raylib_cs.Raylib.SetTargetFPS(0);
            player.Rests = false;
        }
    }

    /// <summary>Spins until a bonus round has been played to its end; the number of bonus rounds met on the way.</summary>
    private static int ABonusRound(WindowPlayer player)
    {
        var bonus = player.Game.State.Bonus;
        var rounds = 0;
        var on = false;
        player.Watching = () =>
        {
            rounds += bonus.bonusScreenRunning && !on ? 1 : 0;
            on = bonus.bonusScreenRunning;
        };
        for (var spins = 0; rounds == 0; spins++)
        {
            if (spins == SpinsForABonus)
            {
                throw new TimeoutException($"No bonus round came in {SpinsForABonus} spins.");
            }

            player.Until(() => player.Idle && player.Find("Button01") is not null, "the spin control");
            player.Press("Button01");
        }

        // Its free spins play by themselves; the round is over once the spin control is back.
        player.Until(() => player.Idle && player.Find("Button01") is not null && bonus.BonusCounterCumulative == 0, "the end of the bonus round");
        player.Watching = null;
        return rounds;
    }

    /// <summary>Managed bytes the window's thread allocates in an idle frame.</summary>
    private static double IdleBytes(WindowPlayer player)
    {
        var least = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < IdleFrames; i++)
            {
                player.Frame();
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least / (double)IdleFrames;
    }

    /// <summary>The frames in which the reels turn, over as many spins as it takes.</summary>
    private static void Spinning(WindowPlayer player, Stage stage)
    {
        var reels = player.Game.State.Reels;
        while (stage.Games.Count * StretchFrames < SpinningFrames)
        {
            // Free spins hide the spin control and play by themselves, so a bonus round is waited out.
            player.Until(() => player.Idle && player.Find("Button01") is not null, "the spin control");
            player.Press("Button01");
            player.Measuring = stage;
            player.Until(() => reels.AllStopped, "the reels' stop");
            player.Measuring = null;
        }
    }

    /// <summary>A round of showers: the frames from the first of them until their last coin has gone.</summary>
    private static void Showered(WindowPlayer player, Stage stage)
    {
        player.Until(() => player.Idle, "the end of a round");
        player.RunTicks(60);
        var tree = player.Game.Tree;
        var before = tree.ObjectCount;
        var frames = stage.Games.Sum(g => g.Count);
        player.Measuring = stage;
        for (var shower = 0; shower < Showers; shower++)
        {
            player.PressKey(Key.A);
        }

        var most = 0;
        player.Until(() =>
        {
            most = Math.Max(most, tree.ObjectCount - before);
            return tree.ObjectCount <= before;
        }, "the end of the showers");
        player.Measuring = null;
        Console.Error.WriteLine($"  some {stage.Games.Sum(g => g.Count) - frames} frames of showers, at most {most} objects more than before them");
    }

    /// <summary>Pages through the style screen and chooses each style on it in turn, reopening it after each.</summary>
    private static void ChooseEveryStyle(WindowPlayer player)
    {
        var change = player.Game.State.Style;
        var styleScreen = player.Game.Tree.Require("StyleScreen");
        foreach (var page in StyleScreen.Pages)
        {
            foreach (var number in page)
            {
                var style = Style.Numbered(number);
                var card = style.Name + "Select";
                player.Doing = $"opening the style screen for {style.Name}";
                player.Until(() => player.Idle && player.Find("Button09") is not null, "the style control");
                player.Press("Button09");
                for (var turn = 0; player.Find(card) is null; turn++)
                {
                    if (turn > StyleScreen.PageCount)
                    {
                        throw new InvalidOperationException($"No page of the style screen shows {style.Name}.");
                    }

                    player.Doing = $"turning the page to {style.Name}";
                    player.Press("StyleScreenRight");
                }

                player.Doing = $"changing to {style.Name}";
                player.Press(card);
                player.Until(() => change.graphicsChanged && !styleScreen.ActiveSelf, $"the change to {style.Name}");
                player.RunTicks(30);
            }
        }
    }

    /// <summary>Says what is measured next, and the memory held so far, to find where the peak comes from.</summary>
    private static void Progress(string what)
    {
        using var process = Process.GetCurrentProcess();
        Console.Error.WriteLine($"measuring {what} (resident {process.WorkingSet64 >> 20} MB, peak {process.PeakWorkingSet64 >> 20} MB)");
    }
}
