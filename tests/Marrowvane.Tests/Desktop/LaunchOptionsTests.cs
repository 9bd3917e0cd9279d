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
}
