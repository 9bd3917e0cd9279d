using System.Numerics;
using Marrowvane.Desktop;

namespace Marrowvane.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void The_options_are_read_as_given()
    {
        var (options, error) = LaunchOptions.Parse(["--size", "2340x1080", "--data-dir", "saves", "--seed", "-7", "--log", "--developer-keys"]);

        Assert.Null(error);
        Assert.Equal(new Vector2(2340, 1080), options!.Size);
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal(-7, options.Seed);
        Assert.True(options.Log);
        Assert.True(options.DeveloperKeys);
        Assert.False(LaunchOptions.Parse([]).Options!.DeveloperKeys);
    }

    [Theory]
    [InlineData("320x240", 320, 240)]
    [InlineData("7680X7680", 7680, 7680)]
    public void Sizes_at_the_limits_are_taken(string size, int width, int height)
    {
        var (options, error) = LaunchOptions.Parse(["--size", size]);

        Assert.Null(error);
        Assert.Equal(new Vector2(width, height), options!.Size);
    }

    [Theory]
    [InlineData("--size", "1280by720")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "319x240")]
    [InlineData("--size", "320x239")]
    [InlineData("--size", "7681x720")]
    [InlineData("--size")]
    [InlineData("--seed", "many")]
    [InlineData("--data-dir")]
    [InlineData("--fullscreen")]
    public void Anything_unknown_or_malformed_is_refused_with_a_sentence(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(options);
        Assert.EndsWith(".", error);
    }

    /// <summary>
    /// Command lines as the system hands them over, and which of the program's arguments (its last)
    /// are text: bytes that are not UTF-8 are not, a U+FFFD typed as such is, and a line that holds
    /// other arguments than the runtime's is not judged.
    /// </summary>
    public static TheoryData<string, byte[][], bool[]> CommandLines => new()
    {
        { "all text", [Arg("dotnet"), Arg("game.dll"), Arg("--data-dir"), Arg("/tmp/saves")], [true, true] },
        { "a name of stray bytes", [Arg("dotnet"), Arg("game.dll"), Arg("--data-dir"), Arg("/tmp/bad", 0xFF, 0xFE, 0x80, "dir")], [true, false] },
        { "a replacement character typed", [Arg("game"), Arg("--data-dir"), Arg("/tmp/ok\uFFFDdir")], [true, true] },
        { "an empty argument before", [Arg("game"), Arg(""), Arg("--data-dir"), Arg("/tmp/bad", 0xC3)], [true, true, false] },
        { "a line of other arguments", [Arg("dotnet"), Arg("--data-dir"), Arg("/tmp/other", 0xFF)], [true, true] },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void An_argument_is_text_only_where_its_bytes_are_UTF8(string what, byte[][] line, bool[] text)
    {
        // The arguments as the runtime decodes them, stray bytes as U+FFFD.
        var args = line[^text.Length..].Select(bytes => System.Text.Encoding.UTF8.GetString(bytes)).ToArray();
        if (what == "a line of other arguments")
        {
            args[^1] = "/tmp/elsewhere";
        }

        var commandLine = line.SelectMany(bytes => bytes.Append((byte)0)).ToArray();

        Assert.Equal(text, ArgumentText.Of(args, commandLine));
    }

    [Fact]
    public void A_data_folder_whose_name_is_not_text_is_refused_and_one_that_is_is_taken()
    {
        var (refused, error) = LaunchOptions.Parse(["--seed", "3", "--data-dir", "/tmp/bad\uFFFDdir"], [true, true, true, false]);
        var (taken, _) = LaunchOptions.Parse(["--data-dir", "/tmp/ok\uFFFDdir"], [true, true]);

        Assert.Null(refused);
        Assert.Equal("--data-dir needs a folder whose name is text: the name given has bytes that are not UTF-8.", error);
        Assert.Equal("/tmp/ok\uFFFDdir", taken!.DataDir);
    }

    /// <summary>One argument's bytes: texts as UTF-8, numbers as single bytes.</summary>
    private static byte[] Arg(params object[] parts) =>
        [.. parts.SelectMany(part => part is string text ? System.Text.Encoding.UTF8.GetBytes(text) : [(byte)(int)part])];
}
