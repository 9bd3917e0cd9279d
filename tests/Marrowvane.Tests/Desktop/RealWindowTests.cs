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
    /// Shut-down, Ctrl+C, Ctrl+\ and a hang-up (a logout or a closed terminal) all save the balance on
    /// the way out. The balance file is taken away once it has been read, so only the save at the end can
    /// bring it back.
    /// </summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("QUIT")]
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

    /// <summary>
    /// Minimised under a window manager, the game saves, as when the player switches away; shown
    /// again, it is drawn in full; minimised again, it answers a signal to stop at once, saving. The
    /// balance file is taken away before each, so only the game's own save can bring it back.
    /// </summary>
    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_minimised_game_saves_answers_a_signal_and_is_drawn_in_full_when_shown_again(string signal)
    {
        var saves = new SaveSystem(new DiskFolder(data), new MemoryLog());
        saves.Write(SaveSlot.Balance, 4321);
        var balance = Path.Combine(data, "player.fun");
        using var x = XDisplay.Start(1400, 800);
        x.StartWindowManager();
        var game = x.Start(new Dictionary<string, string>(), "--data-dir", data, "--log", "--size", "1280x720");
        Assert.True(x.WaitForOutput("Data retrieved from local memory: scoreSave = 4321\n"), "The balance was not read.");
        using var other = OtherClient.Open(x.Display);
        var (left, top) = other.Origin(nuint.Parse(game.Window, System.Globalization.CultureInfo.InvariantCulture));
        var (width, height) = (1280, 720);

        // The start screen is whole once Play shows green and nothing on it moves.
        Assert.True(x.WaitUntil(30, shot => shot.Green((left + 540, top + 490, 200, 40))), "The start screen did not show.");
        var shown = x.Still(left, top, width, height);

        File.Delete(balance);
        x.Run("xdotool", "windowminimize", game.Window);
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => File.Exists(balance)), "Minimising did not save the balance.");
        Assert.True(x.WaitUntil(30, shot => shot.Difference(shown, left, top, width, height) > 20), "The window did not go when minimised.");
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(30), () => x.Run("xprop", "-id", game.Window, "WM_STATE").Contains("Iconic", StringComparison.Ordinal)), "The window manager did not hold the window minimised.");

        x.Run("xdotool", "windowactivate", game.Window);
        var difference = 0.0;
        Assert.True(x.WaitUntil(30, shot => (difference = shot.Difference(shown, left, top, width, height)) < 4), $"The window shown again was not drawn in full: it differs by {difference:0.0} from the picture before.");

        x.Run("xdotool", "windowminimize", game.Window);
        Assert.True(x.WaitUntil(30, shot => shot.Difference(shown, left, top, width, height) > 20), "The window did not go when minimised again.");
        File.Delete(balance);
        Assert.Equal(0, game.Terminate(signal));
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

        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 30), "Play did not answer the click.");
    }

    /// <summary>
    /// Under a window manager, which may take a press for a moment to focus the window and then let
    /// it through, a quick click on Play presses it all the same, also where the manager is held up
    /// meanwhile, as a busy machine holds it, and lets the press through only once the library has
    /// heard that the manager took the pointer.
    /// </summary>
    [SkippableTheory]
    [InlineData("fluxbox", false)]
    [InlineData("fluxbox", true)]
    [InlineData("icewm", false)]
    [InlineData("openbox", false)]
    [InlineData("xfwm4", false)]
    public void Play_answers_a_quick_click_under_a_window_manager(string manager, bool heldUp)
    {
        using var x = XDisplay.Start(1400, 800);
        var managing = x.StartWindowManager(manager);
        var game = x.Start(new Dictionary<string, string>(), "--data-dir", data, "--log", "--size", "1280x720");
        using var other = OtherClient.Open(x.Display);
        var (left, top) = other.Origin(nuint.Parse(game.Window, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(x.WaitUntil(30, shot => shot.Green((left + 540, top + 490, 200, 40))), "The start screen did not show.");

        if (heldUp)
        {
            XDisplay.Signal(managing, "STOP");
        }

        x.Click(left + 640, top + 497);
        if (heldUp)
        {
            XDisplay.Signal(managing, "CONT");
        }

        Assert.True(x.WaitForOutput("AdMenu(); ", seconds: 10), $"Play did not answer a quick click under {manager}{(heldUp ? ", held up" : "")}.");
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
        Assert.True(x.WaitUntil(30, shot => shot.Green(ResumeControl)), "The pause menu did not open.");
        x.Click(557, 420);
        Assert.True(x.WaitUntil(30, shot => !shot.Green(ResumeControl)), "The pause menu did not close.");

        Assert.Equal(0, x.Terminate());
        var saved = new SaveSystem(new DiskFolder(data), new MemoryLog()).Read(SaveSlot.Balance);
        Assert.NotNull(saved);
        Assert.NotEqual(1000, saved);
        Assert.Contains("FiftySpinsDirectIE(); called", x.Output, StringComparison.Ordinal);

        x.Launch("--data-dir", data, "--log");
        Assert.True(x.WaitForOutput($"Data retrieved from local memory: scoreSave = {saved}\n"), "The balance did not come back.");
    }
}
