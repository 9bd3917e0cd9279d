using System.Diagnostics;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Desktop;

/// <summary>The built game, started where it cannot run: it says why in a sentence and ends with 1, before any window.</summary>
public sealed class RefusedStartTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-refused-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>What the environment names (DISPLAY, WAYLAND_DISPLAY; null where unset) and what the game says of it.</summary>
    public static TheoryData<string, string?, string?, string> Displays()
    {
        var unused = $":{UnusedDisplay()}";
        return new()
        {
            { "words", "garbage", null, "The display 'garbage' that DISPLAY names cannot be reached" },
            { "a local display with no server", unused, null, $"The display '{unused}' that DISPLAY names cannot be reached" },
            { "a network display with no server", "localhost:5", null, "The display 'localhost:5' that DISPLAY names cannot be reached" },
            { "no display at all", null, null, "There is no display to open the window on (DISPLAY is not set)" },
            { "a Wayland display alone", null, "wayland-0", "There is no X display to open the window on" },
            { "a Wayland display and an empty DISPLAY", "", "wayland-0", "There is no X display to open the window on" },
            { "a Wayland display and an X one with no server", "garbage", "wayland-0", "The display 'garbage' that DISPLAY names cannot be reached" },
        };
    }

    public static TheoryData<string, string> Folders => new()
    {
        { "a file", "file" },
        { "a folder inside a file", "file/saves" },
        { "a folder where no file can be made", "/proc" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_display_that_cannot_be_used_is_named(string what, string? display, string? wayland, string said)
    {
        var (exit, error) = Start((display, wayland), "--data-dir", data);

        Assert.True(exit == 1, $"{what}: ended with {exit}");
        Assert.StartsWith(said, error, StringComparison.Ordinal);
    }

    /// <summary>A display whose server has no OpenGL, on which the window library would crash the process.</summary>
    [SkippableFact]
    public void A_display_that_cannot_draw_in_OpenGL_is_named()
    {
        using var x = XDisplay.Start(serverOptions: "-extension GLX");

        var (exit, error) = Start((x.Display, null), "--data-dir", data);

        Assert.True(exit == 1, $"Ended with {exit}: {error}");
        Assert.StartsWith($"The display '{x.Display}' cannot draw in OpenGL", error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_data_folder_that_cannot_be_used_is_refused(string what, string folder)
    {
        File.WriteAllText(Path.Combine(data, "file"), "not a folder");
        var dir = Path.Combine(data, folder);

        var (exit, error) = Start(("garbage", null), "--data-dir", dir);

        Assert.True(exit == 1, $"{what}: ended with {exit}");
        Assert.StartsWith($"The data folder {dir} cannot be used (", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_already_running()
    {
        // This process holds the folder as a running game would; the lock is the same across processes.
        using var first = new DiskFolder(data).Claim();
        Assert.True(first.Granted);

        var (exit, error) = Start(("garbage", null), "--data-dir", data);

        Assert.Equal(1, exit);
        Assert.StartsWith($"Marrowvane is already running on the data folder {data}:", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A folder named in bytes that are not UTF-8 would be read with stand-ins for them, and the game
    /// would make and use a folder that nobody named: the name is refused as a bad option is, before
    /// anything is made, however the game is launched and however many stand-ins the runtime made of
    /// the bytes: two of an encoded surrogate and three of a code past U+10FFFF, where the usual
    /// decoder makes three and four.
    /// </summary>
    [Theory]
    [InlineData(@"\xff\xfe\x80", "dotnet")]
    [InlineData(@"\xed\xa0\x80", "dotnet")]
    [InlineData(@"\xf4\x90\x80\x80", "dotnet")]
    [InlineData(@"\xc0\xaf", "dotnet")]
    [InlineData(@"\xff", "dotnet")]
    [InlineData(@"\xed\xa0\x80", "dotnet exec")]
    [InlineData(@"\xed\xa0\x80", "its own executable")]
    [InlineData(@"\xf4\x90\x80\x80", "its own executable")]
    public void A_data_folder_whose_name_is_not_text_is_refused_and_nothing_is_made(string bytes, string launch)
    {
        // The shell passes the bytes on as they are, which a process started from here could not.
        var command = launch switch
        {
            "dotnet" => "exec dotnet \"$0\"",
            "dotnet exec" => "exec dotnet exec \"$0\"",
            _ => "exec \"${0%.dll}\"",
        };
        var start = new ProcessStartInfo("bash", ["-c", $"{command} --data-dir \"$1/bad\"$'{bytes}'dir", Game, data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        Name(start, "DISPLAY", "garbage");

        var (exit, error) = Run(start);

        Assert.Equal(2, exit);
        Assert.Equal("--data-dir needs a folder whose name is text: the name given has bytes that are not UTF-8.", error);
        Assert.Empty(Directory.EnumerateFileSystemEntries(data));
    }

    /// <summary>A name that holds U+FFFD itself is text like any other.</summary>
    [Fact]
    public void A_data_folder_whose_name_holds_a_typed_replacement_character_is_taken()
    {
        var typed = Path.Combine(data, "ok\uFFFDdir");
        Assert.Equal(1, Start(("garbage", null), "--data-dir", typed).Exit);
        Assert.True(Directory.Exists(typed), "A name with U+FFFD typed in it was not taken as it is.");
    }

    private static string Game => Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll");

    /// <summary>Starts the game with the displays named (null leaves a variable unset) and returns how it ended and what it said.</summary>
    private static (int Exit, string Error) Start((string? X, string? Wayland) displays, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Game, .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        Name(start, "DISPLAY", displays.X);
        Name(start, "WAYLAND_DISPLAY", displays.Wayland);
        return Run(start);
    }

    /// <summary>Runs the game as started and returns how it ended and the one line it said.</summary>
    private static (int Exit, string Error) Run(ProcessStartInfo start)
    {
        using var game = Process.Start(start)!;
        var error = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end.");
        var said = error.Result.Trim();
        Assert.DoesNotContain('\n', said);
        Assert.EndsWith(".", said);
        return (game.ExitCode, said);
    }

    private static void Name(ProcessStartInfo start, string variable, string? value)
    {
        if (value is null)
        {
            start.Environment.Remove(variable);
        }
        else
        {
            start.Environment[variable] = value;
        }
    }

    /// <summary>A display number that no server on this machine listens on.</summary>
    private static int UnusedDisplay() =>
        Enumerable.Range(1000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
}
