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
    private static readonly (int Left, int Top, int Width, int Height) Reels = (110, 90, 900, 530);

    /// <summary>The line the game writes once a round's wins have been walked, and once those of its token's reveal have.</summary>
    private const string Walked = "betScreenWarning.SetActive(false); ttt01\n";
    private const string WalkedAfterReveal = "betScreenWarning.SetActive(false); ttt02\n";

    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-first-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static double Difference(Screenshot a, Screenshot b, (int Left, int Top, int Width, int Height) region) =>
        a.Difference(b, region.Left, region.Top, region.Width, region.Height);

    private int SavedBalance() => new SaveSystem(new DiskFolder(data), new MemoryLog()).Read(SaveSlot.Balance) ?? Balance.Start;

    /// <summary>How often the game has written the line so far.</summary>
    private static int Count(XDisplay x, string line)
    {
        var output = x.Output;
        var count = 0;
        for (var at = output.IndexOf(line, StringComparison.Ordinal); at >= 0; at = output.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    [SkippableFact]
    public void A_new_player_wins_plays_a_bonus_round_quits_and_comes_back_to_the_same_balance()
    {
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--seed", "5", "--log");
        Assert.True(x.WaitUntil(30, shot => shot.Green(PlayControl)), "The start screen's Play control did not show.");
        x.PastTheStart(askedForConsent: true);
        var play = x.Capture();
        Assert.True(play.Green(XDisplay.SpinControl), "The spin control is not on the play screen.");

        // This seed's first spin in Spaina stops on four characters: the bonus screen, then six free spins that play
        // themselves and hide the spin control until they are over.
        x.Click(1144, 598);
        Assert.True(x.WaitForOutput("BonusScreen() opened the bonus screen\n", seconds: 30), "The bonus screen did not open.");
        Assert.True(x.WaitUntil(30, shot => Difference(shot, play, Reels) > 40), "The bonus screen did not cover the reels.");
        Assert.True(x.WaitUntil(30, shot => !shot.Green(XDisplay.SpinControl)), "The free spins left the spin control on the screen.");

        // The last free spin's round is over once its token has been revealed and its wins walked.
        Assert.True(x.WaitForOutput("totalCycles = 7\n", seconds: 600), "The round did not play one paid spin and six free ones.");
        var lastFree = x.Output.IndexOf("totalCycles = 7\n", StringComparison.Ordinal);
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(120), () => x.Output.IndexOf(WalkedAfterReveal, lastFree, StringComparison.Ordinal) >= 0), "The last free spin's round never ended.");
        Assert.True(x.WaitUntil(60, shot => shot.Green(XDisplay.SpinControl)), "The spin control never came back after the free spins.");

        // Paid spins until one wins. This seed's paid spins turn up no tokens, so a round is over once its wins
        // have been walked, each counted into the balance beside its highlight: the balance, read once the
        // stake is charged, has changed by then if the spin won.
        var won = false;
        for (var spin = 8; spin < 40 && !won; spin++)
        {
            var before = x.Capture();
            var walked = Count(x, Walked);
            x.Click(1144, 598);
            Assert.True(x.WaitForOutput($"totalCycles = {spin}\n"), $"Spin {spin} did not start.");
            Screenshot? charged = null;
            Assert.True(x.WaitUntil(10, shot => Difference(shot, before, XDisplay.BalanceDigits) > 0.5 && (charged = shot) is not null), $"Spin {spin} charged no stake.");
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => Count(x, Walked) > walked, pollMilliseconds: 100), $"Spin {spin}'s round never ended.");
            won = Difference(x.Still(XDisplay.BalanceDigits.Left, XDisplay.BalanceDigits.Top, XDisplay.BalanceDigits.Width, XDisplay.BalanceDigits.Height), charged!, XDisplay.BalanceDigits) > 0.5;
            Assert.True(x.WaitUntil(120, shot => shot.Green(XDisplay.SpinControl)), $"Spin {spin} left no spin control.");
        }

        Assert.True(won, "No paid spin won.");

        var shown = x.Still(XDisplay.BalanceDigits.Left, XDisplay.BalanceDigits.Top, XDisplay.BalanceDigits.Width, XDisplay.BalanceDigits.Height);

        Assert.Equal(0, x.Terminate());
        var saved = SavedBalance();
        Assert.NotEqual(Balance.Start, saved);
        x.Launch("--data-dir", data, "--log");
        Assert.True(x.WaitForOutput($"Data retrieved from local memory: scoreSave = {saved}\n"), "The balance did not come back.");
        Assert.True(x.WaitUntil(30, shot => shot.Green(PlayControl)), "The start screen did not show at the second start.");
        x.PastTheStart(askedForConsent: false);
        Assert.True(x.WaitUntil(30, shot => Difference(shot, shown, XDisplay.BalanceDigits) < 0.2), "The balance does not show the balance it showed before quitting.");
    }
}
