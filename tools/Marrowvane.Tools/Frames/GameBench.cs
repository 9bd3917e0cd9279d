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
using Marrowvane.Tools.Soak;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// The game's part of the frames benchmark, in a process of its own so that its peak memory is the
/// game's alone: the real window with the frame cap off, played from a fresh data folder through the
/// start, an idle stretch, spins, ten large coin showers, and every style chosen twice.
/// </summary>
internal static class GameBench
{
    /// <summary>Spinning frames to collect for the median.</summary>
    private const int SpinningFrames = 1500;

    /// <summary>Frames in each idle stretch; the least of three counts, past the runtime's one-off allocations.</summary>
    private const int IdleFrames = 600;

    private const int Showers = 10;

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
        var c = CultureInfo.InvariantCulture;
        Progress("the start screen, the advert question and the first style");
        PastTheStart(player);

        Progress("idle frames");
        Console.WriteLine(string.Create(c, $"idle-bytes: {IdleBytes(player):0.0}"));

        Progress("spins");
        var spinning = Spinning(player);
        Console.WriteLine(string.Create(c, $"play-ms: {spinning.Median:0.00}"));

        Progress($"{Showers} large coin showers");
        var showers = Showered(player);
        Console.WriteLine(string.Create(c, $"shower-p99-ms: {showers.Percentile(99):0.00}"));

        Progress("every style, twice");
        var longest = 0.0;
        for (var round = 1; round <= 2; round++)
        {
            var styles = new FrameTimes();
            player.Times = styles;
            ChooseEveryStyle(player);
            player.Times = null;
            longest = Math.Max(longest, styles.Longest);
            Console.Error.WriteLine(string.Create(c, $"  round {round}: longest frame {styles.Longest:0.0} ms, while {styles.LongestDuring}; median {styles.Median:0.00} ms"));
        }

        Progress("the end");
        Console.WriteLine(string.Create(c, $"longest-ms: {longest:0.0}"));
        Console.WriteLine(string.Create(c, $"peak-mb: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0}"));
        var heap = GC.GetGCMemoryInfo();
        Console.Error.WriteLine($"  the managed heap holds {heap.HeapSizeBytes >> 20} MB now, {heap.TotalCommittedBytes >> 20} MB committed");
    }

    /// <summary>Presses whatever stands between a new player and the first spin: Play, the advert question, a style card.</summary>
    private static void PastTheStart(WindowPlayer player)
    {
        var styleScreen = player.Game.Tree.Require("StyleScreen");
        var first = Style.Numbered(StyleScreen.Pages[0][0]).Name + "Select";
        var watch = Stopwatch.StartNew();
        while (!(player.Idle && !styleScreen.ActiveSelf && player.Find("Button01") is not null))
        {
            if (watch.Elapsed.TotalSeconds > 120)
            {
                throw new TimeoutException("The game never came to its first spin.");
            }

            var next = new[] { "StartButton", "YesButton", first }.FirstOrDefault(name => player.Find(name) is not null);
            if (next is null)
            {
                player.Frame();
                continue;
            }

            player.Press(next);
        }

        player.RunTicks(60);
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
    private static FrameTimes Spinning(WindowPlayer player)
    {
        var times = new FrameTimes();
        var reels = player.Game.State.Reels;
        while (times.Count < SpinningFrames)
        {
            // Free spins hide the spin control and play by themselves, so a bonus round is waited out.
            player.Until(() => player.Idle && player.Find("Button01") is not null, "the spin control");
            player.Press("Button01");
            player.Times = times;
            player.Until(() => reels.AllStopped, "the reels' stop");
            player.Times = null;
        }

        return times;
    }

    /// <summary>The frames from the first of the showers until their last coin has gone.</summary>
    private static FrameTimes Showered(WindowPlayer player)
    {
        player.Until(() => player.Idle, "the end of a round");
        player.RunTicks(60);
        var tree = player.Game.Tree;
        var before = tree.ObjectCount;
        var times = new FrameTimes();
        player.Times = times;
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
        player.Times = null;
        Console.Error.WriteLine($"  {times.Count} frames of showers, at most {most} objects more than before them");
        return times;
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
