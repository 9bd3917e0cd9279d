using System.Diagnostics;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Desktop;

/// <summary>The built game, started where it cannot run: it says why in a sentence and ends with 1, before any window.</summary>
public sealed class RefusedStartTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-refused-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    public static TheoryData<string, string, string> Displays => new()
    {
        { "words", "garbage", "cannot be reached" },
        { "a local display with no server", $":{UnusedDisplay()}", "cannot be reached" },
        { "a network display with no server", "localhost:5", "cannot be reached" },
    };

    public static TheoryData<string, string> Folders => new()
    {
        { "a file", "file" },
        { "a folder inside a file", "file/saves" },
        { "a folder where no file can be made", "/proc" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_display_that_cannot_be_reached_is_named(string what, string display, string said)
    {
        var (exit, error) = Start(display, "--data-dir", data);

        Assert.True(exit == 1, $"{what}: ended with {exit}");
        Assert.Contains($"'{display}' that DISPLAY names {said}", error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_that_cannot_be_used_is_refused(string what, string folder)
    {
        File.WriteAllText(Path.Combine(data, "file"), "not a folder");
        var dir = Path.Combine(data, folder);

        var (exit, error) = Start("garbage", "--data-dir", dir);

        Assert.True(exit == 1, $"{what}: ended with {exit}");
        Assert.StartsWith($"The data folder {dir} cannot be used (", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_already_running()
    {
        // This process holds the folder as a running game would; the lock is the same across processes.
        using var first = new DiskFolder(data).Claim();
        Assert.True(first.Granted);

        var (exit, error) = Start("garbage", "--data-dir", data);

        Assert.Equal(1, exit);
        Assert.StartsWith($"Marrowvane is already running on the data folder {data}:", error, StringComparison.Ordinal);
    }

    private static (int Exit, string Error) Start(string display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end.");
        var said = error.Result.Trim();
        Assert.DoesNotContain('\n', said);
        Assert.EndsWith(".", said);
        return (game.ExitCode, said);
    }

    /// <summary>A display number that no server on this machine listens on.</summary>
    private static int UnusedDisplay() =>
        Enumerable.Range(1000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
}
