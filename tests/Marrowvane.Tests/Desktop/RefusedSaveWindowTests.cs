using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// The built game whose last save, on its way out, is refused: what changed since the save before is
/// lost, and its last line says what was not saved and why, however it ends.
/// </summary>
[Collection("Real window")]
public sealed class RefusedSaveWindowTests : IDisposable
{
    private const string Quit = "a quit";
    private const string DisplayLost = "the window's client is killed";

    private readonly string parent = Directory.CreateTempSubdirectory("marrowvane-refused-save-").FullName;

    private string Data => Path.Combine(parent, "data");

    public void Dispose() => Directory.Delete(parent, recursive: true);

    public static TheoryData<string> Endings => [Quit, DisplayLost];

    /// <summary>
    /// The data folder is taken away and a file put in its place, so that no save can be made there
    /// again, as on a full disk: the game ends with 1, and its last line says that the coins were not saved.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(Endings))]
    public void A_game_whose_saves_are_all_refused_ends_with_1_and_says_last_that_the_coins_were_not_saved(string ending)
    {
        using var x = XDisplay.Start();
        var game = x.Start(new Dictionary<string, string>(), "--data-dir", Data, "--seed", "9", "--log");
        x.PastTheStart(askedForConsent: true);

        Directory.Delete(Data, recursive: true);
        File.WriteAllText(Data, "not a folder");

        var said = End(x, game, ending);
        Assert.StartsWith("Your coins", said[^1], StringComparison.Ordinal);
        Assert.Contains($" could not be saved in {Data}: ", said[^1], StringComparison.Ordinal);
        Assert.EndsWith(".", said[^1]);
        Assert.DoesNotContain(said, line => line.Contains("saved and stopped", StringComparison.Ordinal));
        if (ending == DisplayLost)
        {
            Assert.Equal("The display went away (its X server ended, or cut the game off), so the game stopped.", said[^2]);
        }
    }

    /// <summary>
    /// A folder put in the place of the settings during play: the quit says that the settings were not
    /// saved, and only that, and the balance file, which was written, holds the balance.
    /// </summary>
    [SkippableFact]
    public void A_quit_that_could_not_save_the_settings_says_so_and_not_that_the_coins_were_lost()
    {
        using var x = XDisplay.Start();
        var game = x.Start(new Dictionary<string, string>(), "--data-dir", Data, "--seed", "9", "--log");
        x.PastTheStart(askedForConsent: true);

        File.Delete(Path.Combine(Data, IntStore.FileName));
        Directory.CreateDirectory(Path.Combine(Data, IntStore.FileName));

        var said = End(x, game, Quit);
        Assert.Equal($"Your settings could not be saved in {Data}: Is a directory.", said[^1]);
        Assert.DoesNotContain(said, line => line.Contains("coins could not", StringComparison.Ordinal));
        Assert.NotNull(new SaveSystem(new DiskFolder(Data), new MemoryLog()).Read(SaveSlot.Balance));
    }

    /// <summary>Ends the game as given, checks that it ended with 1, and returns the lines of its error log.</summary>
    private static string[] End(XDisplay x, LaunchedGame game, string ending)
    {
        if (ending == Quit)
        {
            Assert.Equal(1, game.Terminate());
        }
        else
        {
            x.Run("xdotool", "windowkill", game.Window);
            Assert.True(game.Process.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not end when its display went away.");
            game.Process.WaitForExit();
            Assert.Equal(1, game.Process.ExitCode);
        }

        return game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
