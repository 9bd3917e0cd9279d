using System.Diagnostics;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Hosting;
using Marrowvane.Tools.Frames;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// What the game reads from the display for itself, past the window library: its own window among
/// others, the pointer map, the window uncovered, the presses that other programs take, and F12 kept
/// from the library; and what it does when the display refuses it one of these.
/// </summary>
[Collection("Real window")]
public sealed class OwnConnectionTests : IDisposable
{
    // Play on the start screen, and a stretch of the screen that a covering window hides.
    private const int PlayX = 640;
    private const int PlayY = 510;

    /// <summary>Numbers the keys as an older keyboard map does, on which F12 is the 91st key and not the 96th.</summary>
    private const string Renumber = "sh|-c|map=$(mktemp) && setxkbmap -keycodes xfree98 -symbols pc+us -print > \"$map\" && xkbcomp -w0 \"$map\" \"$DISPLAY\"; rm -f \"$map\"";

    // Keyboards edited from the display's own, each edit "old=>new": F12 on a key whose name the
    // library does not know and that is not the 96th, the key named FK22 there instead; F12 on two
    // keys of names it does not know; F12 on the key named FK11, and no key named FK12.
    private const string Moved = "keymap|<FK12> = 96;=><ZF12> = 200;|<FK22> = 200;=><FK22> = 96;|key <FK12> {=>key <ZF12> {";
    private const string TwoUnnamed = "keymap|<FK12> = 96;=><ZF12> = 96;|key <FK12> {=>key <ZF12> {|<FK22> = 200;=><ZF22> = 200;|key <FK22> {=>key <ZF22> { [ F12 ] }; key <ZZ22> {";
    private const string OnANamedKey = "keymap|<FK12> = 96;=><ZF12> = 96;|key <FK12> {=>key <ZF12> { [ F11 ] }; key <ZZ12> {|key <FK11> {=>key <FK11> { [ F12 ] }; key <ZZ11> {";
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
        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 30), "A quick click of the primary button did not press Play.");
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

    /// <summary>
    /// Another program's window, opened before the game's, bears this process's id, as a program in a
    /// sandbox of its own may; or the game's title too. The game's connection finds the game's own
    /// window, holds F12 and hears the exposure there, and plays on when that window has gone and the
    /// keyboard's map changes.
    /// </summary>
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("xlogo")]
    [InlineData("Marrowvane")]
    public void The_game_finds_its_own_window_whatever_other_windows_bear(string? otherTitle)
    {
        using var own = OwnWindow.Start();
        using var other = OtherClient.Open(own.X.Display);
        var stranger = otherTitle is null ? 0 : other.Window(otherTitle, Environment.ProcessId);
        using var window = RealGame.Open(data, frameCap: true);
        var player = new WindowPlayer(window);
        player.RunTicks(3);

        var games = own.X.Run("xdotool", "search", "--name", "^Marrowvane$").Split('\n').Select(nuint.Parse).Where(id => id != stranger).ToArray();
        var connection = window.Connection!;
        Assert.True(games.Length == 1 && connection.Window == games[0], $"Beside {otherTitle ?? "no other window"}: found 0x{connection.Window:x}, the game's window is 0x{games.FirstOrDefault():x}.");
        Assert.True(connection.HoldsF12 && connection.HearsExposure, "The window found is not watched.");

        if (stranger != 0)
        {
            other.Destroy(stranger);
        }

        own.X.Run("setxkbmap", "de");
        own.X.Run("xmodmap", "-e", "keycode 96 = F12");
        player.RunTicks(10);
        Assert.True(HeldForTheGame(window), "F12 was let go after the keyboard changed.");
    }

    /// <summary>
    /// Where the mark never shows on the game's window, as when the library cannot set its title, no
    /// window is taken for the game's, though another bears the game's title and process id: the
    /// connection holds no key and hears no exposure there, so the picture is drawn anew now and then.
    /// </summary>
    [SkippableFact]
    public void Where_the_mark_never_shows_no_window_is_taken_for_the_game_s()
    {
        using var own = OwnWindow.Start();
        using var other = OtherClient.Open(own.X.Display);
        other.Window("Marrowvane", Environment.ProcessId);
        using var window = RealGame.Open(data, frameCap: true);

        using var unmarked = XConnection.Open(new MemoryLog(), retitle: _ => { });
        Assert.NotNull(unmarked);
        Assert.True(unmarked.Window == 0 && !unmarked.HoldsF12 && !unmarked.HearsExposure, $"Took 0x{unmarked.Window:x} for the game's window.");
    }

    /// <summary>
    /// A second connection of the game's own, as a second copy's would be, is refused F12 on the
    /// window where the first holds it: the refusal is said once in its log and done without, and the
    /// game plays on, with F12 still held by the first.
    /// </summary>
    [SkippableFact]
    public void A_refused_extra_is_said_once_and_play_goes_on()
    {
        using var own = OwnWindow.Start();
        using var window = RealGame.Open(data, frameCap: true);
        var player = new WindowPlayer(window);
        player.RunTicks(3);

        var log = new MemoryLog();
        using (var second = XConnection.Open(log, Raylib_cs.Raylib.SetWindowTitle))
        {
            Assert.NotNull(second);
            Assert.Equal(window.Connection!.Window, second.Window);
            Assert.False(second.HoldsF12, "The second connection thinks it holds F12.");
            Assert.True(second.HearsExposure, "The second connection lost what was not refused.");
            second.Read(new MissedClicks(), overWindow: false);
        }

        Assert.Single(log.Errors);
        Assert.StartsWith("The display refused the game's own connection a request (request 33, error 10, ", log.Errors[0], StringComparison.Ordinal);
        player.RunTicks(30);
        Assert.True(HeldForTheGame(window), "The first connection let F12 go.");
    }

    /// <summary>
    /// Under a window manager, with either pointer map: an Alt+click and an Alt+drag over Play, which the
    /// manager's binding takes, and clicks while another program holds the pointer press nothing; a
    /// quick click then presses Play once.
    /// </summary>
    [SkippableTheory]
    [InlineData("1 2 3")]
    [InlineData("3 2 1")]
    public void Presses_that_another_program_takes_press_nothing(string map)
    {
        using var x = XDisplay.Start(1400, 800);
        x.StartWindowManager();
        using var other = OtherClient.Open(x.Display);
        other.SetPointerMap(map);
        var window = x.Start(new Dictionary<string, string>(), "--data-dir", data, "--log", "--size", "1280x720").Window;
        var primary = Physical(map, 1);

        var (play, below) = Play(other, window);
        x.Run("xdotool", "mousemove", play.X, play.Y, "sleep", "0.2", "keydown", "alt", "click", primary, "sleep", "0.3", "click", primary, "keyup", "alt", "sleep", "0.3");
        x.Run("xdotool", "keydown", "alt", "mousedown", primary, "sleep", "0.1", "mousemove", below.X, below.Y, "sleep", "0.2", "mousemove", play.X, play.Y, "sleep", "0.1", "mouseup", primary, "keyup", "alt", "sleep", "0.3");
        (play, _) = Play(other, window);
        other.GrabPointer();
        x.Run("xdotool", "mousemove", play.X, play.Y, "sleep", "0.2", "click", primary, "sleep", "0.3", "click", "--repeat", "2", "--delay", "80", primary, "sleep", "0.3");
        other.UngrabPointer();
        Assert.False(x.WaitForOutput("AdMenu(); ", seconds: 2), "A press that another program took pressed Play.");

        x.Run("xdotool", "mousemove", play.X, play.Y, "sleep", "0.2", "click", primary);
        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 30), "A quick click did not press Play.");
        Thread.Sleep(1000);
        Assert.Single(x.Output.Split('\n'), line => line.Contains("AdMenu(); ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The keys that the library takes for F12, those of the names given when the game started, alone
    /// and with Ctrl or Shift, held or pressed again, write nothing into the working folder, whatever
    /// the keyboard: its layout, the symbol on the key or the numbers of the keys themselves changed
    /// during play, the keys numbered otherwise before the game started, or F12 on keys whose names
    /// the library does not know. The developer screenshot key still writes its one file there, and
    /// the game plays on.
    /// </summary>
    [SkippableTheory]
    [InlineData("the keyboard as it started", "", "", "FK12")]
    [InlineData("a German layout", "", "setxkbmap|de", "FK12")]
    [InlineData("F12 taken off its key", "", "xmodmap|-e|keycode 96 = a", "FK12")]
    [InlineData("F12 moved to another key", "", "xmodmap|-e|keycode 96 = a|-e|keycode 95 = F12", "FK12")]
    [InlineData("the keys numbered anew before the start", Renumber, "", "FK12")]
    [InlineData("the keys numbered anew during play", "", Renumber, "FK12")]
    [InlineData("F12 on an unknown name on the 200th key, FK22 on the 96th", Moved, "", "ZF12")]
    [InlineData("F12 on two keys of unknown names", TwoUnnamed, "", "ZF12 ZF22")]
    public void The_library_s_F12_writes_no_file_whatever_the_keyboard(string what, string before, string during, string f12Names)
    {
        using var x = XDisplay.Start();
        using var keys = OtherClient.Open(x.Display);
        Change(x, before);
        var names = f12Names.Split(' ');
        var libraryF12 = names.Select(name => KeyNumber(x, name)).ToArray();
        using var game = StartIn(x, working, "--data-dir", data, "--developer-keys");
        var screenshot = Path.Combine(working, "Screenshot.png");
        try
        {
            x.Run("xdotool", "mousemove", $"{PlayX}", "300");
            var r = KeyNumber(x, "AD04");
            Saved(keys, r, screenshot, "R did not save the screen.");
            Change(x, during);

            // The library's F12, and the keys of those names where they moved; Ctrl, Shift and R where they are now.
            int[] f12 = [.. libraryF12.Concat(names.Select(name => KeyNumber(x, name))).Distinct()];
            (r, var ctrl, var shift) = (KeyNumber(x, "AD04"), KeyNumber(x, "LCTL"), KeyNumber(x, "LFSH"));

            // Each key on its own, as a grabbed key takes the keys pressed with it. Ctrl+F12 held past the
            // keyboard's repeat delay, then pressed twice, which would start and stop a recording.
            foreach (var key in f12)
            {
                Hold(keys, r, screenshot, TimeSpan.Zero, [key]);
                Hold(keys, r, screenshot, TimeSpan.Zero, [shift, key]);
                Hold(keys, r, screenshot, RepeatDelay(x) * 2, [ctrl, key]);
                Hold(keys, r, screenshot, TimeSpan.Zero, [ctrl, key]);
                Hold(keys, r, screenshot, TimeSpan.Zero, [ctrl, key]);
            }

            var files = Directory.GetFiles(working).Select(Path.GetFileName).ToArray();
            Assert.True(files.Length == 0, $"{what}: F12 wrote {string.Join(", ", files)} into the working folder.");
            Assert.False(game.HasExited, $"{what}: the game ended.");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// The game's connection holds each key that the library takes for F12, found as the library finds
    /// it when it starts: the key named FK12, and each key bearing F12 whose name the library does not
    /// know; not a key bearing F12 that the library knows by another name, nor the 96th key, unless it is
    /// one of those. Another connection of the game's is refused their grab, and says so once.
    /// </summary>
    [SkippableTheory]
    [InlineData("the keyboard as it started", "", "FK12")]
    [InlineData("F12 on an unknown name on the 200th key, FK22 on the 96th", Moved, "ZF12")]
    [InlineData("F12 on two keys of unknown names", TwoUnnamed, "ZF12 ZF22")]
    [InlineData("F12 on the key named FK11, F11 on the 96th of an unknown name", OnANamedKey, "")]
    public void The_game_holds_each_key_that_the_library_takes_for_F12(string what, string keymap, string held)
    {
        using var own = OwnWindow.Start();
        Change(own.X, keymap);
        int[] expected = [.. held.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(name => KeyNumber(own.X, name)).Order()];
        using var window = RealGame.Open(data, frameCap: true);
        new WindowPlayer(window).RunTicks(3);

        var connection = window.Connection!;
        Assert.True(connection.LibraryF12.SequenceEqual(expected) && connection.HoldsF12, $"{what}: the game holds the keys [{string.Join(", ", connection.LibraryF12)}] (held: {connection.HoldsF12}); the library takes [{string.Join(", ", expected)}] for F12.");

        // Held on the display: another connection of the game's is refused their grab, and says so once;
        // that each of them is held, the presses of each on its own show.
        Assert.True(expected.Length == 0 || HeldForTheGame(window), $"{what}: the display does not hold the keys for the game.");
    }

    /// <summary>Reading the connection when nothing came, as in every frame at rest, allocates nothing.</summary>
    [SkippableFact]
    public void Reading_the_connection_when_nothing_came_allocates_nothing()
    {
        using var own = OwnWindow.Start();
        using var connection = XConnection.Open(new MemoryLog(), retitle: null);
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
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => File.Exists(screenshot)), "R did not save the screen after F12.");
            Thread.Sleep(500);

            Assert.Equal(["Screenshot.png"], Directory.GetFiles(working).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Where Play lies on the screen in the game's window, and a point below it, as xdotool takes them.</summary>
    private static ((string X, string Y) Play, (string X, string Y) Below) Play(OtherClient other, string window)
    {
        var (left, top) = other.Origin(nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture));
        return (($"{left + PlayX}", $"{top + PlayY}"), ($"{left + PlayX}", $"{top + PlayY + 60}"));
    }

    /// <summary>
    /// Whether the display holds F12 on the game's window for the game's connection: one more
    /// connection of the game's own is refused the key there, and says so.
    /// </summary>
    private static bool HeldForTheGame(GameWindow window)
    {
        var log = new MemoryLog();
        using var probe = XConnection.Open(log, Raylib_cs.Raylib.SetWindowTitle);
        return probe is not null && probe.Window == window.Connection!.Window && !probe.HoldsF12
            && log.Errors is [var refusal] && refusal.StartsWith("The display refused the game's own connection a request (request 33, error 10, ", StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs a change of the keyboard written as a tool and its arguments, apart by '|', or as edits of
    /// the display's keymap after "keymap"; nothing where empty.
    /// </summary>
    private static void Change(XDisplay x, string change)
    {
        if (change.Split('|') is ["keymap", .. var edits])
        {
            Load(x, edits);
        }
        else if (change.Split('|') is [var tool, .. var args] && tool.Length > 0)
        {
            x.Run(tool, args);
        }

        Assert.True(change != Renumber || KeyNumber(x, "FK12") != 96, "The keys were not numbered anew: F12 is still the 96th.");
    }

    /// <summary>Edits the display's keymap as its text, each edit "old=>new" once, and loads it back.</summary>
    private static void Load(XDisplay x, string[] edits)
    {
        var keymap = x.Run("xkbcomp", "-w0", x.Display, "-");
        foreach (var (old, edited) in edits.Select(edit => edit.Split("=>")).Select(parts => (parts[0], parts[1])))
        {
            Assert.True(keymap.Contains(old, StringComparison.Ordinal), $"The keymap has no \"{old}\" to edit.");
            keymap = keymap.Replace(old, edited, StringComparison.Ordinal);
        }

        var file = Path.Combine(Path.GetTempPath(), $"marrowvane-{Guid.NewGuid():N}.xkb");
        File.WriteAllText(file, keymap);
        try
        {
            x.Run("xkbcomp", "-w0", file, x.Display);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>The number that the display's keyboard now gives the key of the name given, such as FK12.</summary>
    private static int KeyNumber(XDisplay x, string name)
    {
        var line = x.Run("xkbcomp", "-w0", x.Display, "-").Split('\n').Select(entry => entry.Trim())
            .FirstOrDefault(entry => entry.StartsWith($"<{name}> = ", StringComparison.Ordinal));
        Assert.True(line is not null, $"The keyboard has no key named {name}.");
        return int.Parse(line[(name.Length + 5)..].TrimEnd(';'), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>How long the display's keyboard waits before it repeats a held key.</summary>
    private static TimeSpan RepeatDelay(XDisplay x)
    {
        var words = x.Run("xset", "q").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var at = Array.IndexOf(words, "delay:");
        Assert.True(at >= 0, "xset did not say the keyboard's repeat delay.");
        return TimeSpan.FromMilliseconds(int.Parse(words[at + 1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Presses R until the game has saved the screen: it has then read every key that came before.</summary>
    private static void Saved(OtherClient keys, int r, string screenshot, string otherwise)
    {
        File.Delete(screenshot);
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => Press(keys, r) && XDisplay.Within(TimeSpan.FromSeconds(2), () => File.Exists(screenshot))), otherwise);
        File.Delete(screenshot);
    }

    /// <summary>
    /// Holds the keys of the numbers given down for <paramref name="atLeast"/>, and a quarter of a second
    /// at least, as the library misses a quicker press; lets them go, and waits until the game has read
    /// an R after that, so that whatever the library did on them is done. Nothing can mark the frames
    /// while they are down: a held F12 that the game grabs takes every key with it until it is let go.
    /// </summary>
    private static void Hold(OtherClient keys, int r, string screenshot, TimeSpan atLeast, int[] codes)
    {
        foreach (var code in codes)
        {
            keys.Key(code, down: true);
        }

        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(atLeast.TotalSeconds, 0.25)));
        foreach (var code in codes.Reverse())
        {
            keys.Key(code, down: false);
        }

        Saved(keys, r, screenshot, "R did not save the screen after the keys were let go.");
    }

    /// <summary>Holds a key of the number given down for a few frames, as the library misses a quick one. Always true, to be polled with.</summary>
    private static bool Press(OtherClient keys, int keycode)
    {
        keys.Key(keycode, down: true);
        Thread.Sleep(150);
        keys.Key(keycode, down: false);
        Thread.Sleep(500);
        return true;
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
