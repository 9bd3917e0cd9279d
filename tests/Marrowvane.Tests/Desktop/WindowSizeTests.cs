namespace Marrowvane.Tests.Desktop;

/// <summary>The window as it opens on screens of several sizes, and as far as it can be pulled.</summary>
[Collection("Real window")]
public sealed class WindowSizeTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-size-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Where the window fits, Play is on the screen and answers a click.</summary>
    [SkippableTheory]
    [InlineData(640, 480, null, 640, 360)]
    [InlineData(1024, 768, null, 1024, 576)]
    [InlineData(1920, 1080, null, 1280, 720)]
    [InlineData(640, 480, "1280x720", 1280, 720)]
    public void Without_a_size_the_window_fits_the_screen_and_a_size_asked_for_is_kept(int screenWidth, int screenHeight, string? size, int width, int height)
    {
        using var x = XDisplay.Start(screenWidth, screenHeight);
        var window = x.Launch(size is null ? ["--data-dir", data, "--log"] : ["--data-dir", data, "--log", "--size", size]);

        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => x.Geometry(window) is var (_, _, w, h) && w == width && h == height), $"The window is {x.Geometry(window)}.");
        var (left, top, _, _) = x.Geometry(window);
        if (width <= screenWidth && height <= screenHeight)
        {
            Assert.InRange(left, 0, screenWidth - width);
            Assert.InRange(top, 0, screenHeight - height);
            var scale = width / 1280.0;
            x.Click(left + (640 * scale), top + (510 * scale));
            Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 10), "Play did not answer the click.");
        }
    }

    [SkippableFact]
    public void A_window_pulled_past_the_limit_goes_back_to_it()
    {
        using var x = XDisplay.Start();
        var window = x.Launch("--data-dir", data);

        x.Resize(window, 16_000, 16_000);

        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => x.Geometry(window) is (_, _, 7680, 7680)), $"The window is {x.Geometry(window)}.");
    }
}
