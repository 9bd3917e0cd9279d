using System.Diagnostics;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.State;

namespace Marrowvane.Tests.Desktop;

/// <summary>The display taken from under a game in play, or refusing its window: it saves what the screen shows, says so in a sentence and ends with 1.</summary>
[Collection("Real window")]
public sealed class DisplayLossTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-lost-").FullName;

    /// <summary>The game's own temp folder, so that only its files are in it.</summary>
    private readonly string temp = Directory.CreateTempSubdirectory("marrowvane-lost-temp-").FullName;

    private const string DisplayGone = "The display went away (its X server ended, or cut the game off), so the game saved and stopped.";
    private const string WindowGone = "The game's window was taken away by another program, so the game saved and stopped.";
    private const string WindowRefused = "The display refused the game's window a request, so the game saved and stopped.";
    private const string DisplayGoneAtStart = "The display went away (its X server ended, or cut the game off) as the game started, so it stopped.";

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(temp, recursive: true);
    }

    /// <summary>
    /// The display goes, or refuses the window library a request that it cannot do without (here the
    /// list of a drop's kinds, asked of the window it comes from, which is gone). One spin changes the
    /// balance, which is saved only every 30 spins, so the balance file holds what the screen showed only
    /// if the game saved on its way out. The game ends at once, past the runtime's own clean-up, yet
    /// leaves no file of its process in its temp folder.
    /// </summary>
    [SkippableTheory]
    [InlineData("the window's client is killed", DisplayGone)]
    [InlineData("the X server ends", DisplayGone)]
    [InlineData("another program destroys the window", WindowGone)]
    [InlineData("another program drops from a window that is gone", WindowRefused)]
    public void A_display_that_goes_away_ends_the_game_in_a_sentence_with_the_balance_on_the_screen_saved(string how, string sentence)
    {
        Screenshot shown;
        using (var x = XDisplay.Start())
        {
            var game = x.Start(new Dictionary<string, string> { ["TMPDIR"] = temp }, "--data-dir", data, "--seed", "9", "--log");
            var pid = game.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(Directory.EnumerateFileSystemEntries(temp).Any(entry => Path.GetFileName(entry).Split('-').Contains(pid)), "The runtime made no file of the game's process in its temp folder.");
            x.PastTheStart(askedForConsent: true);
            var before = x.Capture();
            x.Click(1144, 598);
            Assert.True(x.WaitForOutput("totalCycles = 1\n"), "The spin control started no spin.");
            shown = Settled(x);
            Assert.True(shown.Difference(before, XDisplay.BalanceDigits.Left, XDisplay.BalanceDigits.Top, XDisplay.BalanceDigits.Width, XDisplay.BalanceDigits.Height) > 0.5, "The spin left the balance as it was.");

            if (how == "the X server ends")
            {
                EndServer(x);
            }
            else if (how == "another program drops from a window that is gone")
            {
                using var other = OtherClient.Open(x.Display);
                other.DropFromNowhere(nuint.Parse(game.Window, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                x.Run("xdotool", how == "the window's client is killed" ? "windowkill" : "windowclose", game.Window);
            }

            Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not end when its display went away.");
            game.Process.WaitForExit();
            Assert.Equal(1, game.Process.ExitCode);
            var said = game.StandardError.Split('\n', StringSplitOptions.TrimEntries);
            Assert.Single(said, line => line == sentence);
            Assert.DoesNotContain(said, line => line.StartsWith('X'));
            AssertNoRuntimeFiles(game.Process.Id);
        }

        var saved = new SaveSystem(new DiskFolder(data), new MemoryLog()).Read(SaveSlot.Balance);
        Assert.NotNull(saved);
        Assert.NotEqual(Balance.Start, saved);

        // The next start shows the balance that the screen showed when the display went.
        using var again = XDisplay.Start();
        again.Launch("--data-dir", data, "--log");
        Assert.True(again.WaitForOutput($"Data retrieved from local memory: scoreSave = {saved}\n"), "The balance did not come back.");
        again.PastTheStart(askedForConsent: false);
        Assert.True(again.WaitUntil(30, shot => shot.Difference(shown, XDisplay.BalanceDigits.Left, XDisplay.BalanceDigits.Top, XDisplay.BalanceDigits.Width, XDisplay.BalanceDigits.Height) < 0.2), "The balance saved is not the one the screen showed.");
    }

    /// <summary>
    /// The display ends at a moment of the start, the game stopped there until it has: as the probe has
    /// connected, as the window library has opened its window and it is to be placed, as the game is
    /// made, and once the window is open, before its first frame. Before the game has begun, its first
    /// tick to come and no save read, it says only that it stopped as it started. Either way it ends
    /// with 1 in its own words, not Xlib's, leaves no file of its process in its temp folder, and the
    /// balance of the last game is there as it was.
    /// </summary>
    [SkippableTheory]
    [InlineData("probe", DisplayGoneAtStart)]
    [InlineData("placing", DisplayGoneAtStart)]
    [InlineData("making", DisplayGoneAtStart)]
    [InlineData("opened", DisplayGoneAtStart)]
    public void A_display_that_ends_as_the_game_starts_is_answered_by_the_game(string moment, string sentence)
    {
        var saves = new SaveSystem(new DiskFolder(data), new MemoryLog());
        saves.Write(SaveSlot.Balance, 4321);
        var before = Directory.EnumerateFiles(data).Select(Path.GetFileName).ToHashSet();
        using var x = XDisplay.Start();
        using var game = Stopped(x, moment);
        EndServer(x);
        Continue(game.Process);

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not end when its display went away.");
        game.Process.WaitForExit();
        var said = game.StandardError.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.True(game.Process.ExitCode == 1 && said.Length > 0 && said[^1] == sentence, $"The game ended with {game.Process.ExitCode}, having said: {string.Join(" | ", said)}");
        Assert.DoesNotContain(said, line => line.StartsWith('X'));
        AssertNoRuntimeFiles(game.Process.Id);

        // The lock of the data folder, and the settings that a game made counts its start in, are all
        // that a game that never began adds to it.
        var added = Directory.EnumerateFiles(data).Select(Path.GetFileName).Where(name => !before.Contains(name) && name != "marrowvane.lock" && !(name == "settings.json" && moment is "making" or "opened")).ToList();
        Assert.True(added.Count == 0, $"A game that never began wrote {string.Join(", ", added)}.");
        Assert.Equal(4321, saves.Read(SaveSlot.Balance));
    }

    /// <summary>
    /// A logout: the game is hung up on, and its X server ends as the window closes, between the quit and
    /// the window's close, where the game is stopped until it has. The game, not Xlib, says what happened,
    /// and the balance is saved. The balance file is taken away once it has been read, so only the game's
    /// own save can bring it back.
    /// </summary>
    [SkippableFact]
    public void A_display_that_ends_as_the_window_closes_is_answered_by_the_game()
    {
        var saves = new SaveSystem(new DiskFolder(data), new MemoryLog());
        saves.Write(SaveSlot.Balance, 4321);
        using var x = XDisplay.Start();
        var game = x.Start(new Dictionary<string, string> { ["TMPDIR"] = temp, [StopAt] = "closing" }, "--data-dir", data, "--log");
        Assert.True(x.WaitForOutput("Data retrieved from local memory: scoreSave = 4321\n"), "The balance was not read.");
        File.Delete(Path.Combine(data, "player.fun"));

        XDisplay.Signal(game.Process, "HUP");

        // The desktop's server goes once it has hung up on its programs, while the window closes.
        WaitUntilStopped(game.Process);
        EndServer(x);
        Continue(game.Process);

        Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not end when it was hung up on.");
        game.Process.WaitForExit();
        var said = game.StandardError.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.False(said.Any(line => line.StartsWith('X')), $"Xlib, not the game, answered: {string.Join(" | ", said.Where(line => line.StartsWith('X')))}");
        Assert.True(game.Process.ExitCode == 1 && said[^1] == DisplayGone, $"The game ended with {game.Process.ExitCode}, having said: {string.Join(" | ", said)}");
        Assert.Equal(4321, saves.Read(SaveSlot.Balance));
        AssertNoRuntimeFiles(game.Process.Id);
    }

    /// <summary>The variable that names the moment of the start or the close at which the game stops itself.</summary>
    private const string StopAt = "MARROWVANE_STOP_AT";

    /// <summary>
    /// Starts the game in its own temp folder, where it stops itself at <paramref name="moment"/>, and
    /// waits until it has; no sound of it reaches a server. It is ended with the handle.
    /// </summary>
    private StartedGame Stopped(XDisplay x, string moment)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), "--data-dir", data, "--log"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = x.Display;
        start.Environment["TMPDIR"] = temp;
        start.Environment[StopAt] = moment;
        start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
        start.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        var game = new StartedGame(new LaunchedGame(Process.Start(start)!));
        try
        {
            WaitUntilStopped(game.Process);
            Assert.True(Directory.EnumerateFileSystemEntries(temp).Any(entry => Path.GetFileName(entry).Split('-').Contains(game.Process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))), "The runtime made no file of the game's process in its temp folder.");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Waits until the game has stopped itself at the moment named, for up to a minute; fails if it ended instead.</summary>
    private static void WaitUntilStopped(Process game)
    {
        string State() => File.ReadAllText($"/proc/{game.Id}/stat").Split(')')[^1].Trim().Split(' ')[0];
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => game.HasExited || State() == "T", pollMilliseconds: 50), "The game never reached the moment.");
        Assert.False(game.HasExited, $"The game ended before the moment, with {(game.HasExited ? game.ExitCode : 0)}.");
    }

    /// <summary>Lets the stopped game go on.</summary>
    private static void Continue(Process game)
    {
        using var resume = Process.Start("kill", ["-CONT", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        resume.WaitForExit();
    }

    /// <summary>Fails where the game's process, ended past the runtime's own clean-up, left a file of its own in its temp folder.</summary>
    private void AssertNoRuntimeFiles(int process)
    {
        var pid = process.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var left = Directory.EnumerateFileSystemEntries(temp).Select(Path.GetFileName).Where(name => name!.Split('-').Contains(pid)).ToList();
        Assert.True(left.Count == 0, $"The game left files of its process in its temp folder: {string.Join(", ", left)}");
    }

    /// <summary>A game started apart from the display's own launches, killed with this handle if it still runs.</summary>
    private sealed class StartedGame(LaunchedGame launched) : IDisposable
    {
        public Process Process => launched.Process;

        public string StandardError => launched.StandardError;

        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit();
            }

            Process.Dispose();
        }
    }

    /// <summary>The screen once the spin is over and the balance has not changed for two seconds.</summary>
    private static Screenshot Settled(XDisplay x)
    {
        Assert.True(x.WaitUntil(60, shot => shot.Green(XDisplay.SpinControl)), "The spin never ended.");
        var last = x.Capture();
        var still = 0;
        Assert.True(
            XDisplay.Within(TimeSpan.FromSeconds(60), () =>
            {
                var now = x.Capture();
                still = now.Difference(last, XDisplay.BalanceDigits.Left, XDisplay.BalanceDigits.Top, XDisplay.BalanceDigits.Width, XDisplay.BalanceDigits.Height) < 0.2 ? still + 1 : 0;
                last = now;
                return still >= 2;
            }, pollMilliseconds: 1000),
            "The balance never stopped counting.");
        return last;
    }

    /// <summary>
    /// Ends the display's server: the process that holds the socket named for its display. A server
    /// started on a display number of its own choosing keeps no lock file that would name it.
    /// </summary>
    private static void EndServer(XDisplay x)
    {
        var socket = $"/tmp/.X11-unix/X{x.Display.TrimStart(':')}";
        var held = File.ReadLines("/proc/net/unix").Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields.Length == 8 && (fields[7] == socket || fields[7] == "@" + socket))
            .Select(fields => $"socket:[{fields[6]}]").ToHashSet();
        var servers = Process.GetProcessesByName("Xvfb");
        try
        {
            var server = servers.First(process => Directory.EnumerateFiles($"/proc/{process.Id}/fd").Any(fd => held.Contains(new FileInfo(fd).LinkTarget ?? "")));
            server.Kill();
            Assert.True(server.WaitForExit(TimeSpan.FromSeconds(10)), "The X server did not end.");
        }
        finally
        {
            foreach (var process in servers)
            {
                process.Dispose();
            }
        }
    }
}
