/*
 * Checks how a command line becomes options or a refusal. LaunchOptions.Parse gives a pair: where
 * a test expects success it wants a null error, and where it expects a refusal it wants null
 * options and a sentence. ArgumentText.Of compares the arguments with the raw bytes of the command
 * line and gives one flag for each argument, true where it counts as text. Parse takes such flags
 * as a second array, and the last test writes them by hand, so the two are checked apart. The
 * tests share no state and can run in any order.
 */
using System.Numerics;
using Marrowvane.Desktop;

namespace Marrowvane.Tests.Desktop;

public class LaunchOptionsTests
{
    /// <summary>
    /// Gives the options together, so one that took too much or too little of the line would upset
    /// those after it. The seed -7 starts with a dash and must still be read as a value, not as an
    /// option.
    /// </summary>
    [Fact]
    public void The_options_are_read_as_given()
    {
        var (options, error) = LaunchOptions.Parse(["--size", "2340x1080", "--data-dir", "saves", "--seed", "-7", "--log", "--developer-keys"]);

        Assert.Null(error);
        Assert.Equal(new Vector2(2340, 1080), options!.Size);
        // A relative folder comes back as a full path, so the expected value is worked out from
        // the current directory too.
        Assert.Equal(Path.GetFullPath("saves"), options.DataDir);
        Assert.Equal(-7, options.Seed);
        Assert.True(options.Log);
        Assert.True(options.DeveloperKeys);
        Assert.False(LaunchOptions.Parse([]).Options!.DeveloperKeys);
    }

    /// <summary>
    /// Both limits are inclusive, and the X may be a capital. The refused sizes further down, such
    /// as 319x240 and 7681x720, lie one pixel outside.
    /// </summary>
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
    [InlineData("-2147483648", -2147483648)]
    [InlineData("2147483647", 2147483647)]
    public void Seeds_at_the_limits_are_taken(string given, int seed) =>
        Assert.Equal(seed, LaunchOptions.Parse(["--seed", given]).Options!.Seed);

    /// <summary>
    /// Line breaks become spaces first, so the range may wrap in the help. The two splits keep only
    /// the text between "--seed N" and "--log", so the range must stand in the seed's own entry,
    /// and --log must come after it.
    /// </summary>
    [Fact]
    public void The_help_gives_the_range_of_a_seed() =>
        Assert.Contains($"from {int.MinValue} to {int.MaxValue}", LaunchOptions.Usage.ReplaceLineEndings(" ").Split("--seed N")[1].Split("--log")[0], StringComparison.Ordinal);

    /// <summary>A seed that is no whole number, or lies past the range, is refused with the range it takes.</summary>
    [Theory]
    [InlineData("many")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData(null)]
    public void A_seed_out_of_range_is_refused_with_the_range(string? given)
    {
        // Null stands for an option with no value after it, which must get the same sentence as a
        // bad value.
        var (options, error) = LaunchOptions.Parse(given is null ? ["--seed"] : ["--seed", given]);

        Assert.Null(options);
        Assert.Equal("--seed needs a whole number, such as 42: at least -2147483648, at most 2147483647.", error);
    }

    [Theory]
    [InlineData("--size", "1280by720")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "319x240")]
    [InlineData("--size", "320x239")]
    [InlineData("--size", "7681x720")]
    [InlineData("--size")]
    [InlineData("--data-dir")]
    [InlineData("--fullscreen")]
    public void Anything_unknown_or_malformed_is_refused_with_a_sentence(params string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);

        Assert.Null(options);
        // Only the full stop is checked, so the wording can change freely; a null error fails here
        // as well.
        Assert.EndsWith(".", error);
    }

    /// <summary>
    /// Command lines as the system hands them over, the program's arguments (its last) as the runtime
    /// hands them over, and which of these are text: bytes that are not UTF-8 are not, whatever number of
    /// U+FFFD the runtime put for them, a U+FFFD typed as such is, and a line that holds other arguments
    /// than the runtime's is not judged.
    /// </summary>
    public static TheoryData<string, byte[][], string[], bool[]> CommandLines => new()
    {
        { "all text", [Arg("dotnet"), Arg("game.dll"), Arg("--data-dir"), Arg("/tmp/saves")], ["--data-dir", "/tmp/saves"], [true, true] },
        { "a name of stray bytes", [Arg("dotnet"), Arg("game.dll"), Arg("--data-dir"), Arg("/tmp/bad", 0xFF, 0xFE, 0x80, "dir")], ["--data-dir", "/tmp/bad\uFFFD\uFFFD\uFFFDdir"], [true, false] },
        { "an encoded surrogate", [Arg("game"), Arg("--data-dir"), Arg("/tmp/a", 0xED, 0xA0, 0x80)], ["--data-dir", "/tmp/a\uFFFD\uFFFD"], [true, false] },
        { "past U+10FFFF", [Arg("dotnet"), Arg("exec"), Arg("game.dll"), Arg("--data-dir"), Arg("/tmp/a", 0xF4, 0x90, 0x80, 0x80)], ["--data-dir", "/tmp/a\uFFFD\uFFFD\uFFFD"], [true, false] },
        { "an overlong slash", [Arg("game"), Arg("--data-dir"), Arg("/tmp/a", 0xC0, 0xAF)], ["--data-dir", "/tmp/a\uFFFD\uFFFD"], [true, false] },
        { "a replacement character typed", [Arg("game"), Arg("--data-dir"), Arg("/tmp/ok\uFFFDdir")], ["--data-dir", "/tmp/ok\uFFFDdir"], [true, true] },
        { "an empty argument before", [Arg("game"), Arg(""), Arg("--data-dir"), Arg("/tmp/bad", 0xC3)], ["", "--data-dir", "/tmp/bad\uFFFD"], [true, true, false] },
        { "a line of other arguments", [Arg("dotnet"), Arg("--data-dir"), Arg("/tmp/other", 0xFF)], ["--data-dir", "/tmp/elsewhere"], [true, true] },
        { "a line of other text", [Arg("game"), Arg("--data-dir"), Arg("/tmp/other"), Arg("/tmp/b", 0xFF)], ["/tmp/elsewhere", "/tmp/b\uFFFD"], [true, true] },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void An_argument_is_text_only_where_its_bytes_are_UTF8(string what, byte[][] line, string[] args, bool[] text)
    {
        // A zero byte ends each argument, so an empty one shows as two zeros in a row. In "an
        // empty argument before", the line holds four arguments and the runtime three, so the last
        // three are matched and only the one ending in a lone 0xC3 is not text.
        var commandLine = line.SelectMany(bytes => bytes.Append((byte)0)).ToArray();

        Assert.True(text.SequenceEqual(ArgumentText.Of(args, commandLine)), $"{what}: {string.Join(", ", ArgumentText.Of(args, commandLine))}");
    }

    [Fact]
    public void A_data_folder_whose_name_is_not_text_is_refused_and_one_that_is_is_taken()
    {
        // The flags run parallel to the arguments, so the fourth marks the folder's name. Both
        // names hold U+FFFD, which shows that the flag decides and not the character.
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
