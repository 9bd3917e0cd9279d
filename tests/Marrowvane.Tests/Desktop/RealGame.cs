using System.Numerics;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;
using Marrowvane.Tools.Frames;

namespace Marrowvane.Tests.Desktop;

/// <summary>The real window, opened in this process on the display it points at, for tests that play it frame by frame.</summary>
internal static class RealGame
{
    /// <summary>Opens the window at 1280 × 720 on a fresh game of seed 5, saving into <paramref name="data"/>.</summary>
    public static GameWindow Open(string data, bool frameCap)
    {
        var size = new Vector2(1280, 720);
        var (window, failure) = GameWindow.Open(size, save => MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = size,
            Log = new MemoryLog(),
            DataFolder = new DiskFolder(data),
            Draws = new Draws(5),
            SaveScreenshot = save,
        }), frameCap);
        Assert.True(window is not null, failure);
        return window;
    }

    /// <summary>
    /// Plays past the start, collects the gifts, so that no glow pulses, and pauses: the screen then
    /// stands still but for the two gifts' countdowns, each of which changes once a second.
    /// </summary>
    public static void PauseAtRest(WindowPlayer player)
    {
        player.PastTheStart();
        player.Press("FreeCoinsButton");
        player.Press("collectFreeTimerPlate");
        player.Until(() => player.Idle, "the end of the gifts");
        player.Press("PauseButton");
        player.RunTicks(30);
    }
}
