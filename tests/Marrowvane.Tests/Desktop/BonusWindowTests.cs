namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class BonusWindowTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-bonus-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The balance plate, dark purple in play, lit by the red and gold of the Spain flash.</summary>
    private static bool Lit(Screenshot shot)
    {
        var (r, _, b) = shot.Mean(110, 20, 320, 40);
        return r > 170 && b < 150;
    }

    [SkippableFact]
    public void The_bonus_flash_covers_the_screen_on_a_bonus_hit_and_folds_away_for_the_free_spins()
    {
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--seed", "5", "--log");
        x.PastTheStart(askedForConsent: true);
        var before = x.Capture();
        Assert.False(Lit(before));

        // The first spin of this seed in Spaina stops on four characters. A window that falls behind on a busy
        // machine may take a press and its release as one frame and miss them, so the press is repeated
        // until the reels move; the limits are generous for the same reason.
        var spinning = false;
        for (var attempt = 0; attempt < 5 && !spinning; attempt++)
        {
            x.Click(1144, 598);
            spinning = XDisplay.Within(TimeSpan.FromSeconds(5), () => x.Capture().Difference(before, 110, 90, 900, 530) > 10);
        }

        Assert.True(spinning, "The reels never started.");
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => Lit(x.Capture())), "The bonus flash never covered the screen.");
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(90), () => !Lit(x.Capture())), "The bonus flash never folded away.");
    }
}
