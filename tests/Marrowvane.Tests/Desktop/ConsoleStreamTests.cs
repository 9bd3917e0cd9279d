using System.Diagnostics;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// The built game with its standard output or standard error full or closed: what it cannot write
/// is dropped, and it ends or plays on as it would with both streams open.
/// </summary>
[Collection("Real window")]
public sealed class ConsoleStreamTests : IDisposable
{
    private const int StoredBalance = 123_456;

    /// <summary>The advert question's Yes control, at the default window size.</summary>
    private static readonly (int, int, int, int) AdvertYes = (360, 485, 130, 25);

    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-console-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The ways a stream can be unwritable, as the shell sets them up.</summary>
    public static TheoryData<string> Streams => ["1>/dev/full", "1>&-", "2>/dev/full", "2>&-"];

    public static TheoryData<string, string, int> Refusals()
    {
        var rows = new TheoryData<string, string, int>();
        foreach (var stream in Streams)
        {
            rows.Add("--bogus", stream, 2);
            rows.Add("--help", stream, 0);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_option_that_ends_the_game_at_once_gives_its_exit_code_whatever_the_streams(string option, string stream, int exit)
    {
        // No display is reached: the option ends the game before it looks for one.
        using var game = Launch(stream, "garbage", option);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end.");
        Assert.Equal(exit, game.ExitCode);
    }

    [SkippableTheory]
    [MemberData(nameof(Streams))]
    public void A_real_start_plays_on_and_saves_the_stored_balance_whatever_the_streams(string stream)
    {
        // The stored balance carries bytes past its record, which a reader passes over and a save
        // leaves out: a file without them was saved by this run, with the balance it loaded. The
        // other files are missing, so the error log has lines to write at the start.
        var saved = SaveSystem.Encode(SaveSlot.Balance, StoredBalance);
        new DiskFolder(data).Replace(SaveSlot.Balance.FileName, [.. saved, .. new byte[64]]);
        using var x = XDisplay.Start();
        using var game = Launch(stream, x.Display, "--log", "--data-dir", data);
        try
        {
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => game.HasExited || x.Run("xdotool", "search", "--name", "^Marrowvane$").Length > 0), "No window came.");
            Assert.False(game.HasExited, $"The game ended at once with {(game.HasExited ? game.ExitCode : 0)}.");

            // Play opens the advert question with its green Yes; the first frames draw slowly, so a click they miss is tried again.
            var answered = false;
            for (var attempt = 0; attempt < 5 && !answered && !game.HasExited; attempt++)
            {
                x.Click(640, 510);
                answered = x.WaitUntil(3, shot => shot.Green(AdvertYes));
            }

            Assert.True(answered, $"Play did not answer{(game.HasExited ? $": the game ended with {game.ExitCode}" : "")}.");
            Assert.False(game.WaitForExit(TimeSpan.FromSeconds(2)), $"The game ended after Play with {(game.HasExited ? game.ExitCode : 0)}.");

            XDisplay.Signal(game, "TERM");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not stop when asked to.");
            Assert.Equal(0, game.ExitCode);
            Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "player.fun")));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
    }

    /// <summary>Starts the built game through the shell, with one stream made unwritable and the other two thrown away.</summary>
    private static Process Launch(string stream, string display, params string[] args)
    {
        var others = string.Join(' ', new[] { "1", "2" }.Where(fd => !stream.StartsWith(fd, StringComparison.Ordinal)).Select(fd => $"{fd}>/dev/null"));

        // The game gets the signals as a terminal hands them over, whatever the test runner ignores.
        var start = new ProcessStartInfo("sh", ["-c", $"exec env --default-signal=HUP,INT,TERM dotnet \"$@\" {others} {stream} </dev/null", "sh", Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), .. args]);
        start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }
}
