using System.Diagnostics;
using Marrowvane.Desktop.Window;
using Marrowvane.Tools.Frames;

namespace Marrowvane.Tests.Desktop;

/// <summary>What the game reads from the display for itself, past the window library: the pointer map, the window uncovered, and F12 kept from the library.</summary>
[Collection("Real window")]
public sealed class OwnConnectionTests : IDisposable
{
    // Play on the start screen, and a stretch of the screen that a covering window hides.
    private const int PlayX = 640;
    private const int PlayY = 510;
    private static readonly (int Left, int Top, int Width, int Height) Covered = (340, 260, 600, 320);

    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-connection-").FullName;
    private readonly string working = Directory.CreateTempSubdirectory("marrowvane-working-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(working, recursive: true);
    }

    /// <summary>
    /// Under a right-handed and a left-handed pointer map, set before the game starts or while it runs:
    /// quick and held presses of the other buttons never press Play, and a quick click of the primary
    /// button, whichever physical button that is, does.
    /// </summary>
    [SkippableTheory]
    [InlineData("1 2 3", false)]
    [InlineData("3 2 1", false)]
    [InlineData("3 2 1", true)]
    public void Only_the_primary_button_of_the_pointer_map_presses_a_control(string map, bool setWhilePlaying)
    {
        using var x = XDisplay.Start();
        using var settings = OtherClient.Open(x.Display);
        if (!setWhilePlaying)
        {
            settings.SetPointerMap(map);
        }

        x.Launch("--data-dir", data, "--log");
        if (setWhilePlaying)
        {
            settings.SetPointerMap(map);
        }

        var right = Physical(map, 3);
        var middle = Physical(map, 2);
        x.Run("xdotool", "mousemove", $"{PlayX}", $"{PlayY}", "click", right, "sleep", "0.2", "click", middle, "sleep", "0.2", "mousedown", right, "sleep", "0.05", "mouseup", right);
        Assert.False(x.WaitForOutput("AdMenu(); ", seconds: 2), "Another button than the primary one pressed Play.");

        x.Run("xdotool", "click", Physical(map, 1));
        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 10), "A quick click of the primary button did not press Play.");
    }

    /// <summary>
    /// A paused game, with its gifts collected, stands still but for two countdowns that change once a
    /// second. A window of another program over it is taken away: three frames later the game's picture
    /// is back where the window was, in each of three tries.
    /// </summary>
    [SkippableFact]
    public void The_picture_is_back_within_frames_when_a_window_over_the_game_goes()
    {
        using var own = OwnWindow.Start();
        var display = Environment.GetEnvironmentVariable("DISPLAY")!;
        using var other = OtherClient.Open(display);
        using var window = RealGame.Open(data, frameCap: true);
        var player = new WindowPlayer(window);
        RealGame.PauseAtRest(player);

        for (var attempt = 1; attempt <= 3; attempt++)
        {
            var before = Capture(display);
            other.Cover(Covered);
            player.RunTicks(3);
            Assert.True(Capture(display).Mean(Covered.Left, Covered.Top, Covered.Width, Covered.Height).G > 250, "The covering window did not show.");

            other.Uncover();
            player.RunTicks(3);
            var difference = Capture(display).Difference(before, Covered.Left, Covered.Top, Covered.Width, Covered.Height);
            Assert.True(difference < 4, $"Try {attempt}: where the window was, the screen still differs by {difference:0.0} from the game's picture.");
        }
    }

    /// <summary>Reading the connection when nothing came, as in every frame at rest, allocates nothing.</summary>
    [SkippableFact]
    public void Reading_the_connection_when_nothing_came_allocates_nothing()
    {
        using var own = OwnWindow.Start();
        using var connection = XConnection.Open();
        Assert.NotNull(connection);
        var clicks = new MissedClicks();
        connection.Read(clicks, overWindow: true);

        Assert.Equal(0, IdleAllocation.LeastOfThree(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                connection.Read(clicks, overWindow: true);
            }
        }));
    }

    /// <summary>
    /// F12 and Ctrl+F12, held or pressed again, write nothing into the working folder; the
    /// game's own screenshot key, under the developer keys, still writes its one file there.
    /// </summary>
    [SkippableFact]
    public void F12_and_Ctrl_F12_write_no_file_and_the_developer_screenshot_still_does()
    {
        using var x = XDisplay.Start();
        using var game = StartIn(x, working, "--data-dir", data, "--developer-keys");
        var screenshot = Path.Combine(working, "Screenshot.png");
        try
        {
            // Keys go to the window under the pointer. A first R shows that the game is reading them.
            x.Run("xdotool", "mousemove", $"{PlayX}", "300");
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => Press(x, "r") && File.Exists(screenshot)), "R did not save the screen.");
            File.Delete(screenshot);

            // F12 alone; Ctrl+F12 held for seconds; and Ctrl+F12 pressed twice, which would start and stop a recording.
            x.Run("xdotool", "keydown", "F12", "sleep", "0.2", "keyup", "F12", "sleep", "0.2", "keydown", "ctrl", "keydown", "F12", "sleep", "3", "keyup", "F12", "keyup", "ctrl");
            x.Run("xdotool", "keydown", "ctrl", "keydown", "F12", "sleep", "0.2", "keyup", "F12", "sleep", "2", "keydown", "F12", "sleep", "0.2", "keyup", "F12", "keyup", "ctrl");
            Press(x, "r");
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => File.Exists(screenshot)), "R did not save the screen after F12.");
            Thread.Sleep(500);

            Assert.Equal(["Screenshot.png"], Directory.GetFiles(working).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>The physical button that the map written as "1 2 3" makes the logical one given.</summary>
    private static string Physical(string map, int logical) =>
        $"{Array.IndexOf(map.Split(' ').Select(int.Parse).ToArray(), logical) + 1}";

    /// <summary>The screen of the display named, as rows of RGB pixels.</summary>
    private static Screenshot Capture(string display)
    {
        var file = Path.Combine(Path.GetTempPath(), $"marrowvane-{Guid.NewGuid():N}.ppm");
        using (var import = Process.Start("import", ["-display", display, "-window", "root", "-depth", "8", file]))
        {
            import.WaitForExit();
        }

        try
        {
            return Screenshot.ReadPpm(File.ReadAllBytes(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Holds a key down for a few frames, as the library misses a quick one. Always true, to be polled with.</summary>
    private static bool Press(XDisplay x, string key)
    {
        x.Run("xdotool", "keydown", key, "sleep", "0.15", "keyup", key, "sleep", "0.5");
        return true;
    }

    /// <summary>Starts the built game with the working folder given, and waits for its window.</summary>
    private static Process StartIn(XDisplay x, string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), .. args])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = x.Display;
        var game = Process.Start(start)!;
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => game.HasExited || x.Run("xdotool", "search", "--name", "^Marrowvane$").Length > 0), "The game's window did not open.");
        Assert.False(game.HasExited, "The game ended at once.");
        return game;
    }
}
