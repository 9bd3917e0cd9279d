namespace Marrowvane.Tests.Desktop;

/// <summary>The window as it opens on screens of several sizes, and as far as it can be pulled.</summary>
[Collection("Real window")]
public sealed class WindowSizeTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-size-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Where the window fits, Play is on the screen and answers a click. A work area, where given, is
    /// published as a window manager does ("left top width height").
    /// </summary>
    [SkippableTheory]
    [InlineData(640, 480, null, null, 640, 360)]
    [InlineData(1024, 768, null, null, 1024, 576)]
    [InlineData(1920, 1080, null, null, 1280, 720)]
    [InlineData(640, 480, null, "1280x720", 1280, 720)]
    [InlineData(1280, 720, "0 32 1280 688", null, 1223, 687)]
    [InlineData(1280, 720, "1280 0 1280 720", null, 1280, 720)]
    [InlineData(1280, 720, "1280 0 1280 720", "800x600", 800, 600)]
    public void Without_a_size_the_window_fits_the_screen_and_a_size_asked_for_is_kept(int screenWidth, int screenHeight, string? workArea, string? size, int width, int height)
    {
        using var x = XDisplay.Start(screenWidth, screenHeight);
        using var desktop = OtherClient.Open(x.Display);
        if (workArea is not null)
        {
            desktop.SetRootProperty("_NET_WORKAREA", [.. workArea.Split(' ').Select(long.Parse)]);
            desktop.SetRootProperty("_NET_CURRENT_DESKTOP", 0);
        }

        var window = x.Launch(size is null ? ["--data-dir", data, "--log"] : ["--data-dir", data, "--log", "--size", size]);

        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => x.Geometry(window) is var (_, _, w, h) && w == width && h == height), $"The window is {x.Geometry(window)}.");
        var (left, top, _, _) = x.Geometry(window);
        if (width <= screenWidth && height <= screenHeight)
        {
            Assert.InRange(left, 0, screenWidth - width);
            Assert.InRange(top, 0, screenHeight - height);
            var scale = Math.Min(width / 1280.0, height / 720.0);
            x.Click(left + (width / 2.0), top + (height / 2.0) + ((510 - 360) * scale));
            Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 30), "Play did not answer the click.");
        }
    }

    [SkippableFact]
    public void A_window_pulled_past_the_limit_goes_back_to_it()
    {
        using var x = XDisplay.Start();
        var window = x.Launch("--data-dir", data);

        x.Resize(window, 16_000, 16_000);

        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => x.Geometry(window) is (_, _, 7680, 7680)), $"The window is {x.Geometry(window)}.");
    }
}
