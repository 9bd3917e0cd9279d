namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class RealWindowTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void The_bet_control_answers_the_real_pointer_before_and_after_a_resize()
    {
        using var x = XSession.Start();
        var window = x.Launch("--data-dir", data);

        // The bet control opens the bet screen, whose Done control takes the spin control's place.
        var before = x.Capture();
        x.Click(1144, 250);
        var opened = x.WaitForChange(before, 1080, 500, 130, 60);
        Assert.True(opened, "The bet screen did not open.");

        // Shrunk to three quarters, the picture scales with the window and a click on Done still lands.
        x.Resize(window, 960, 540);
        Thread.Sleep(1000);
        var small = x.Capture();
        x.Click(1144 * 0.75, 598 * 0.75);
        Assert.True(x.WaitForChange(small, 810, 420, 97, 45), "The click after the resize did not land.");
    }
}
