namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class RealWindowTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void The_speed_control_answers_the_real_pointer_before_and_after_a_resize()
    {
        using var x = XSession.Start();
        var window = x.Launch("--data-dir", data);

        // Past the start screen, answering the consent question in the side column.
        ClickUntilChanged(x, 640, 510, 240, 60);
        ClickUntilChanged(x, 1144, 59, 180, 40);

        // The speed control sits on the side panel; its notice appears below the auto-play control.
        var before = x.Capture();
        x.Click(1090, 320);
        Thread.Sleep(300);
        var after = x.Capture();
        Assert.True(after.Difference(before, 1080, 500, 130, 40) > 20, "The speed notice did not appear.");

        // The notice lasts about a second; then the window is shrunk and the picture scaled with it.
        Thread.Sleep(2000);
        x.Resize(window, 960, 540);
        Thread.Sleep(1000);
        var small = x.Capture();
        x.Click(1090 * 0.75, 320 * 0.75);
        Thread.Sleep(300);
        var clicked = x.Capture();
        Assert.True(clicked.Difference(small, 810, 375, 97, 30) > 20, "The click after the resize did not land.");
    }

    /// <summary>Clicks and waits for the picture under the pointer to change, clicking again if a busy machine missed it.</summary>
    private static void ClickUntilChanged(XSession x, int cx, int cy, int width, int height)
    {
        var before = x.Capture();
        for (var attempt = 0; attempt < 3; attempt++)
        {
            x.Click(cx, cy);
            for (var poll = 0; poll < 25; poll++)
            {
                Thread.Sleep(200);
                if (x.Capture().Difference(before, cx - (width / 2), cy - (height / 2), width, height) > 20)
                {
                    return;
                }
            }
        }

        Assert.Fail($"Nothing changed after clicking at {cx}, {cy}.");
    }
}
