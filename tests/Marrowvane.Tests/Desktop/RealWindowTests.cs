using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;

namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class RealWindowTests : IDisposable
{
    // The pause menu's Resume control in the 1280 × 720 window.
    private static readonly (int Left, int Top, int Width, int Height) ResumeControl = (445, 395, 225, 50);

    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Shut-down, Ctrl+C and a hang-up (a logout or a closed terminal) all save the balance on the way
    /// out. The balance file is taken away once it has been read, so only the save at the end can bring it back.
    /// </summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_to_stop_saves_the_balance_and_ends_the_game_cleanly(string signal)
    {
        var saves = new SaveSystem(new DiskFolder(data), new MemoryLog());
        saves.Write(SaveSlot.Balance, 4321);
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--log");
        Assert.True(x.WaitForOutput("Data retrieved from local memory: scoreSave = 4321\n"), "The balance was not read.");
        File.Delete(Path.Combine(data, "player.fun"));

        Assert.Equal(0, x.Terminate(signal));
        Assert.Equal(4321, saves.Read(SaveSlot.Balance));
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_answers_a_quick_click_and_a_held_one(bool quick)
    {
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--log");

        // The first frames draw slowly, which does not matter to a click.
        if (quick)
        {
            x.Click(640, 510);
        }
        else
        {
            x.Hold(640, 510);
        }

        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 10), "Play did not answer the click.");
    }

    [SkippableFact]
    public void The_bet_control_answers_the_real_pointer_before_and_after_a_resize()
    {
        using var x = XDisplay.Start();
        var window = x.Launch("--data-dir", data, "--log");
        x.PastTheStart(askedForConsent: true);

        // The bet control opens the bet screen, whose Done control takes the spin control's place.
        var before = x.Capture();
        x.Click(1144, 250);
        var opened = x.WaitForChange(before, 1080, 500, 130, 60);
        Assert.True(opened, "The bet screen did not open.");

        // Shrunk to three quarters, the picture scales with the window and a click on Done still lands. The
        // window has been drawn anew at its size once Done stands where a reel stood, and has come to rest.
        var large = x.Capture();
        x.Resize(window, 960, 540);
        Assert.True(x.WaitForChange(large, 810, 420, 97, 45), "The window was not drawn anew at its new size.");
        var small = x.Still(810, 420, 97, 45);
        x.Click(1144 * 0.75, 598 * 0.75);
        Assert.True(x.WaitForChange(small, 810, 420, 97, 45), "The click after the resize did not land.");
    }

    [SkippableFact]
    public void A_player_with_the_mouse_bets_spins_plays_automatically_and_finds_the_balance_again()
    {
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--log", "--seed", "3");
        x.PastTheStart(askedForConsent: true);

        // The bet screen, whose Done control takes the spin control's place: one step up the bet, one line
        // fewer, then Done, which gives the spin control its place back.
        var play = x.Capture();
        x.Click(1144, 250);
        Assert.True(x.WaitForChange(play, 1080, 500, 130, 60), "The bet screen did not open.");
        x.Click(1206, 200);
        x.Click(1082, 434);
        var bets = x.Capture();
        x.Click(1144, 598);
        Assert.True(x.WaitForChange(bets, 1080, 500, 130, 60), "The bet screen did not close.");

        x.Click(1144, 598);
        Assert.True(x.WaitForOutput("totalCycles = 1\n"), "The spin control started no spin.");
        x.Click(1144, 448);
        Assert.True(x.WaitForOutput("totalCycles = 3\n"), "Auto-play made no further spins.");
        x.Click(1144, 448);
        x.Click(1090, 320);

        // The pause menu lies over the controls; its own control resumes play.
        x.Click(1196, 320);
        Assert.True(x.WaitUntil(10, shot => shot.Green(ResumeControl)), "The pause menu did not open.");
        x.Click(557, 420);
        Assert.True(x.WaitUntil(10, shot => !shot.Green(ResumeControl)), "The pause menu did not close.");

        Assert.Equal(0, x.Terminate());
        var saved = new SaveSystem(new DiskFolder(data), new MemoryLog()).Read(SaveSlot.Balance);
        Assert.NotNull(saved);
        Assert.NotEqual(1000, saved);
        Assert.Contains("FiftySpinsDirectIE(); called", x.Output, StringComparison.Ordinal);

        x.Launch("--data-dir", data, "--log");
        Assert.True(x.WaitForOutput($"Data retrieved from local memory: scoreSave = {saved}\n"), "The balance did not come back.");
    }
}
