using System.Globalization;

namespace Marrowvane.Tests.Desktop;

/// <summary>The window as it opens on screens of several sizes and under several window managers, and as far as it can be pulled.</summary>
[Collection("Real window")]
public sealed class WindowSizeTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-size-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Where the window fits, Play is on the screen and answers a click. A work area, where given, is
    /// published as a window manager does ("left top width height").
    /// </summary>
    [SkippableTheory]
    [InlineData(640, 480, null, null, 640, 360)]
    [InlineData(1024, 768, null, null, 1024, 576)]
    [InlineData(1920, 1080, null, null, 1280, 720)]
    [InlineData(640, 480, null, "1280x720", 1280, 720)]
    [InlineData(1280, 720, "0 32 1280 688", null, 1223, 687)]
    [InlineData(1280, 720, "1280 0 1280 720", null, 1280, 720)]
    [InlineData(1280, 720, "1280 0 1280 720", "800x600", 800, 600)]
    public void Without_a_size_the_window_fits_the_screen_and_a_size_asked_for_is_kept(int screenWidth, int screenHeight, string? workArea, string? size, int width, int height)
    {
        using var x = XDisplay.Start(screenWidth, screenHeight);
        using var desktop = OtherClient.Open(x.Display);
        if (workArea is not null)
        {
            desktop.SetRootProperty("_NET_WORKAREA", [.. workArea.Split(' ').Select(long.Parse)]);
            desktop.SetRootProperty("_NET_CURRENT_DESKTOP", 0);
        }

        var window = x.Launch(size is null ? ["--data-dir", data, "--log"] : ["--data-dir", data, "--log", "--size", size]);

        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => x.Geometry(window) is var (_, _, w, h) && w == width && h == height), $"The window is {x.Geometry(window)}.");
        var (left, top, _, _) = x.Geometry(window);
        if (width <= screenWidth && height <= screenHeight)
        {
            Assert.InRange(left, 0, screenWidth - width);
            Assert.InRange(top, 0, screenHeight - height);
            var scale = Math.Min(width / 1280.0, height / 720.0);
            x.Click(left + (width / 2.0), top + (height / 2.0) + ((510 - 360) * scale));
            Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 30), "Play did not answer the click.");
        }
    }

    [SkippableFact]
    public void A_window_pulled_past_the_limit_goes_back_to_it()
    {
        using var x = XDisplay.Start();
        var window = x.Launch("--data-dir", data);

        x.Resize(window, 16_000, 16_000);

        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => x.Geometry(window) is (_, _, 7680, 7680)), $"The window is {x.Geometry(window)}.");
    }

    /// <summary>
    /// The frame, the window's inside grown by the sides the manager gives in _NET_FRAME_EXTENTS, lies in
    /// the work area, and the inside keeps the game's shape: no manager had to pull it in, nor did one
    /// that was held up as the game started (stopped for the seconds given, as on a busy machine) and
    /// then framed the window late. "-" is no manager.
    /// </summary>
    [SkippableTheory]
    [InlineData("fluxbox", 0)]
    [InlineData("icewm", 0)]
    [InlineData("openbox", 0)]
    [InlineData("xfwm4", 0)]
    [InlineData("xfwm4", 1.5)]
    [InlineData("xfwm4", 3)]
    [InlineData("-", 0)]
    public void The_default_window_opens_with_its_whole_frame_in_the_work_area(string manager, double stalled)
    {
        using var x = XDisplay.Start();
        var managing = manager == "-" ? null : x.StartWindowManager(manager);
        var held = "";
        if (stalled > 0)
        {
            // Xfce's manager runs under the session bus that the display's manager process starts.
            held = x.Run("pgrep", "-P", $"{managing!.Id}", "-x", manager);
            Assert.True(held.Length > 0, $"{manager}'s process was not found.");
            x.Run("kill", "-STOP", held);
            _ = Task.Delay(TimeSpan.FromSeconds(stalled)).ContinueWith(_ => x.Run("kill", "-CONT", held), TaskScheduler.Default);
        }

        var game = x.Start(new Dictionary<string, string>(), "--data-dir", data, "--log");
        var window = game.Window;

        // A manager sets the frame's sides once it has framed the window, and the game places it again
        // then, for a few seconds after it showed it.
        Assert.True(x.WaitForOutput(Settled, seconds: 30), "The game did not settle its window's place.");
        var inside = Inside(x, window);
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => inside == (inside = Inside(x, window))), $"The window did not come to rest: {inside}.");
        var frame = (Left: 0, Right: 0, Top: 0, Bottom: 0);
        if (manager != "-")
        {
            // Every one of these managers draws a title bar, and no side of a frame is below nought.
            var sides = Numbers(x.Run("xprop", "-id", window, "_NET_FRAME_EXTENTS"));
            Assert.True(sides is [>= 0, >= 0, > 0, >= 0], $"{manager} set no frame with a title bar on the window: {string.Join(", ", sides)}.");
            frame = (sides[0], sides[1], sides[2], sides[3]);
        }

        Assert.DoesNotContain("window manager", game.StandardError + game.StandardOutput, StringComparison.Ordinal);
        var area = Numbers(x.Run("xprop", "-root", "_NET_WORKAREA")) is [var al, var at, var aw, var ah, ..] ? (al, at, aw, ah) : (0, 0, 1280, 720);
        var outer = (Left: inside.Left - frame.Left, Top: inside.Top - frame.Top, Right: inside.Left + inside.Width + frame.Right, Bottom: inside.Top + inside.Height + frame.Bottom);

        var where = $"Under {manager} the frame lies from {outer.Left},{outer.Top} to {outer.Right},{outer.Bottom} (the inside {inside.Width}x{inside.Height} at {inside.Left},{inside.Top}, the sides {frame}), the work area from {area.Item1},{area.Item2} to {area.Item1 + area.Item3},{area.Item2 + area.Item4}.";
        Assert.True(outer.Left >= area.Item1 && outer.Top >= area.Item2 && outer.Right <= area.Item1 + area.Item3 && outer.Bottom <= area.Item2 + area.Item4, where);
        Assert.True(inside.Height == inside.Width * 720 / 1280, $"{where} The inside is not of the game's shape.");

        // A manager that frames the window at once has it placed before the game is made in it, so the
        // game's picture is drawn at the window's own size, unscaled.
        if (stalled == 0)
        {
            var settled = game.StandardOutput.Split('\n').First(line => line.StartsWith(Settled, StringComparison.Ordinal));
            Assert.True(settled.EndsWith($"the game's picture {inside.Width}×{inside.Height}.", StringComparison.Ordinal), $"Under {manager} the picture is scaled: {settled}");
        }

        // The title bar is where a player can take it: a press on it and a drag move the window.
        if (frame.Top > 0)
        {
            // A manager busy with other work may miss the start of a quick drag: it is dragged again, slowly.
            var moved = false;
            for (var attempt = 0; attempt < 3 && !moved; attempt++)
            {
                x.Run("xdotool", "mousemove", $"{inside.Left + (inside.Width / 3)}", $"{inside.Top - (frame.Top / 2)}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3",
                    "mousemove_relative", "--", "-5", "0", "sleep", "0.1", "mousemove_relative", "--", "-5", "0", "sleep", "0.1",
                    "mousemove_relative", "--", "-5", "0", "sleep", "0.1", "mousemove_relative", "--", "-5", "0", "sleep", "0.3", "mouseup", "1");
                moved = XDisplay.Within(TimeSpan.FromSeconds(5), () => Inside(x, window).Left < inside.Left);
            }

            Assert.True(moved, $"{where} A drag on its title bar did not move the window.");
        }
    }

    /// <summary>
    /// A manager that says it answers the question of the frame but never does, or answers nonsense,
    /// leaves the window where it would be without a frame, and the game on; nonsense is said in the log
    /// only where the window was placed as if it had no frame for it. One that sets other sides once the
    /// window is shown, at once or seconds later, has it placed again for those. Sides are written "left
    /// right top bottom"; "-" is never answering, or setting none once shown.
    /// </summary>
    [SkippableTheory]
    [InlineData("-", "-", 0, "0 0 1280 720", null)]
    [InlineData("-5 1 20 4", "-", 0, "0 0 1280 720", "The window manager gave its frame as -5, 1, 20, 4 (left, right, top, bottom), which cannot be; the window is placed as if it had none.")]
    [InlineData("-", "-5 1 20 4", 0, "0 0 1280 720", "The window manager gave its frame as -5, 1, 20, 4 (left, right, top, bottom), which cannot be; the window is placed as if it had none.")]
    [InlineData("-5 1 20 4", "5 5 40 5", 0, "40 40 1200 675", null)]
    [InlineData("1 1 20 4", "-5 1 20 4", 0, "21 20 1237 695", null)]
    [InlineData("1 1 4000 4", "-", 0, "0 0 1280 720", null)]
    [InlineData("1 1 20 4", "5 5 40 5", 0, "40 40 1200 675", null)]
    [InlineData("-", "5 5 40 5", 0, "40 40 1200 675", null)]
    [InlineData("-", "5 5 40 5", 3, "40 40 1200 675", null)]
    [InlineData("-", "5 5 40 5", 0, "40 40 1280 696", "The window manager holds the window at 1280×696 where the game placed it at 1200×675 to fit its whole frame in the work area, so the picture has bars.")]
    public void A_manager_that_never_answers_answers_nonsense_or_changes_its_mind_leaves_the_window_where_it_fits(string sides, string shownSides, double late, string inside, string? said)
    {
        // The row whose log names a manager that holds the window has each window shown held at 1280 × 696.
        using var x = XDisplay.Start();
        var held = said?.Contains("holds", StringComparison.Ordinal) == true ? (1280, 696) : ((int, int)?)null;
        using var manager = FrameQuestionClient.Open(x.Display, Sides(sides), Sides(shownSides), TimeSpan.FromSeconds(late), held);

        // The window is not left blank while the manager's frame is awaited: the game is made, and
        // draws, before the watch for the frame is over.
        var game = x.Start(new Dictionary<string, string>(), "--data-dir", data, "--log");
        Assert.True(x.WaitForOutput(Settled, seconds: 30), "The game did not settle its window's place.");
        MadeBeforeSettled(game);

        var expected = inside.Split(' ').Select(int.Parse).ToArray();
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => Inside(x, game.Window) == (expected[0], expected[1], expected[2], expected[3])), $"The window is {Inside(x, game.Window)}.");
        x.Click(expected[0] + (expected[2] / 2.0), expected[1] + (expected[3] / 2.0) + ((510 - 360) * expected[2] / 1280.0));
        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 10), "Play did not answer the click.");
        if (said is null)
        {
            Assert.DoesNotContain("window manager", game.StandardError + game.StandardOutput, StringComparison.Ordinal);
        }
        else
        {
            // Said once, however many frames see it so.
            var log = game.StandardError + game.StandardOutput;
            Assert.Contains(said, log, StringComparison.Ordinal);
            Assert.Equal(log.IndexOf(said, StringComparison.Ordinal), log.LastIndexOf(said, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// A manager killed outright leaves its word on the root, and its window gone: the game is no
    /// longer managed, asks and watches for no frame, and says nothing of one.
    /// </summary>
    [SkippableTheory]
    [InlineData("openbox")]
    [InlineData("fluxbox")]
    public void A_manager_that_was_killed_is_not_waited_for(string manager)
    {
        using var x = XDisplay.Start();
        var managing = x.StartWindowManager(manager);
        managing.Kill();
        managing.WaitForExit();
        Assert.Contains("window id", x.Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK"), StringComparison.Ordinal);

        var game = x.Start(new Dictionary<string, string>(), "--data-dir", data, "--log");
        Assert.True(x.WaitForOutput(Settled, seconds: 30), "The game did not settle its window's place.");
        Assert.Contains($"{Settled}, after frame 1:", game.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("window manager", game.StandardError + game.StandardOutput, StringComparison.Ordinal);
        Assert.DoesNotContain("refused", game.StandardError + game.StandardOutput, StringComparison.Ordinal);
    }

    /// <summary>What the debug log says in the game's first tick, once its window has been shown.</summary>
    private const string GameMade = "pre-calculation notifsSent";

    /// <summary>What the debug log says once the game no longer places its window for the manager's frame.</summary>
    private const string Settled = "The window's place is watched no more";

    /// <summary>The game's first tick ran before its window's place was settled: nothing held the window blank meanwhile.</summary>
    private static void MadeBeforeSettled(LaunchedGame game)
    {
        var (made, settled) = (game.StandardOutput.IndexOf(GameMade, StringComparison.Ordinal), game.StandardOutput.IndexOf(Settled, StringComparison.Ordinal));
        Assert.True(made >= 0 && made < settled, $"The game had not begun to play before its window's place was settled (made at {made}, settled at {settled} in its log).");
    }

    private static long[]? Sides(string text) => text == "-" ? null : [.. text.Split(' ').Select(long.Parse)];

    /// <summary>The window's inside on the screen, as the display knows it.</summary>
    private static (int Left, int Top, int Width, int Height) Inside(XDisplay x, string window)
    {
        var info = x.Run("xwininfo", "-id", window).Split('\n').Select(line => line.Split(':')).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0].Trim(), pair => pair[1].Trim());
        int Number(string name) => int.Parse(info[name], CultureInfo.InvariantCulture);
        return (Number("Absolute upper-left X"), Number("Absolute upper-left Y"), Number("Width"), Number("Height"));
    }

    /// <summary>The numbers of a property as xprop writes it ("NAME(CARDINAL) = 1, 1, 20, 4"); empty where it is not set.</summary>
    private static int[] Numbers(string property) =>
        property.Split('=') is [_, var values] ? [.. values.Split(',').Select(value => int.Parse(value, CultureInfo.InvariantCulture))] : [];
}
