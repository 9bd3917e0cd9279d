using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.State;

namespace Marrowvane.Tests.Desktop;

/// <summary>The built game, played from an empty data folder with the real pointer, the way a new player meets it.</summary>
[Collection("Real window")]
public sealed class FirstGameTests : IDisposable
{
    // Regions of the 1280 × 720 window.
    private static readonly (int Left, int Top, int Width, int Height) PlayControl = (520, 480, 240, 60);
    private static readonly (int Left, int Top, int Width, int Height) SpinControl = (1070, 540, 150, 120);
    private static readonly (int Left, int Top, int Width, int Height) BalanceDigits = (190, 26, 160, 30);
    private static readonly (int Left, int Top, int Width, int Height) Reels = (110, 90, 900, 530);

    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-first-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static double Difference(Screenshot a, Screenshot b, (int Left, int Top, int Width, int Height) region) =>
        a.Difference(b, region.Left, region.Top, region.Width, region.Height);

    private int SavedBalance() => new SaveSystem(new DiskFolder(data), new MemoryLog()).Read(SaveSlot.Balance) ?? Balance.Start;

    /// <summary>The screen once the balance has stopped counting: unchanged over three seconds, as a busy machine may pause a count-up for one.</summary>
    private static Screenshot Settled(XDisplay x)
    {
        var last = x.Capture();
        var unchanged = 0;
        for (var second = 0; second < 60; second++)
        {
            Thread.Sleep(1000);
            var now = x.Capture();
            unchanged = Difference(now, last, BalanceDigits) < 0.2 ? unchanged + 1 : 0;
            if (unchanged == 3)
            {
                return now;
            }

            last = now;
        }

        throw new TimeoutException("The balance never stopped counting.");
    }

    [SkippableFact]
    public void A_new_player_wins_plays_a_bonus_round_quits_and_comes_back_to_the_same_balance()
    {
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--seed", "5", "--log");
        Assert.True(x.WaitUntil(30, shot => shot.Green(PlayControl)), "The start screen's Play control did not show.");
        x.PastTheStart(askedForConsent: true);
        var play = x.Capture();
        Assert.True(play.Green(SpinControl), "The spin control is not on the play screen.");

        // This seed's first spin in Spaina stops on four characters: the bonus screen, then six free spins that play
        // themselves and hide the spin control until they are over.
        x.Click(1144, 598);
        Assert.True(x.WaitForOutput("BonusScreen() opened the bonus screen\n", seconds: 30), "The bonus screen did not open.");
        Assert.True(x.WaitUntil(30, shot => Difference(shot, play, Reels) > 40), "The bonus screen did not cover the reels.");
        Assert.True(x.WaitUntil(30, shot => !shot.Green(SpinControl)), "The free spins left the spin control on the screen.");
        Assert.True(x.WaitUntil(600, shot => shot.Green(SpinControl)), "The spin control never came back after the free spins.");
        Assert.True(x.WaitForOutput("totalCycles = 7\n"), "The round did not play one paid spin and six free ones.");

        // Paid spins until one wins: the balance, read once the stake is charged, changes again when the prize
        // is counted in. A spin and its count-up are over well within twelve seconds.
        var won = false;
        for (var spin = 8; spin < 40 && !won; spin++)
        {
            var before = x.Capture();
            x.Click(1144, 598);
            Assert.True(x.WaitForOutput($"totalCycles = {spin}\n"), $"Spin {spin} did not start.");
            Screenshot? charged = null;
            Assert.True(x.WaitUntil(10, shot => Difference(shot, before, BalanceDigits) > 0.5 && (charged = shot) is not null), $"Spin {spin} charged no stake.");
            won = x.WaitUntil(12, shot => Difference(shot, charged!, BalanceDigits) > 0.5);
            Assert.True(x.WaitUntil(120, shot => shot.Green(SpinControl)), $"Spin {spin} left no spin control.");
        }

        Assert.True(won, "No paid spin won.");

        var shown = Settled(x);

        Assert.Equal(0, x.Terminate());
        var saved = SavedBalance();
        Assert.NotEqual(Balance.Start, saved);
        x.Launch("--data-dir", data, "--log");
        Assert.True(x.WaitForOutput($"Data retrieved from local memory: scoreSave = {saved}\n"), "The balance did not come back.");
        Assert.True(x.WaitUntil(30, shot => shot.Green(PlayControl)), "The start screen did not show at the second start.");
        x.PastTheStart(askedForConsent: false);
        Assert.True(x.WaitUntil(30, shot => Difference(shot, shown, BalanceDigits) < 0.2), "The balance does not show the balance it showed before quitting.");
    }
}
