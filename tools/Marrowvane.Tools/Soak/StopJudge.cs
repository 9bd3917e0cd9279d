using System.Globalization;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// Reads each stop from the screen as the player sees it, checks that it is what the reels read and
/// that it did not come to rest behind the style screen, and pays it into the books in the tick after,
/// when the game judges it: its prize at the stake of its pull, and its free spins. A revealed window
/// that the reels re-read pays again.
/// </summary>
public sealed class StopJudge(FaultLog faults, CoinBooks coins, FreeSpinBooks freeSpins)
{
    /// <summary>The stop read from the screen when the reels came to rest, paid into the books in the tick after, when the game judges it.</summary>
    private Stop? pending;

    /// <summary>The bet per line and the lines of the last pull, at which its stop pays.</summary>
    private int pullBet;
    private int pullLines;

    /// <summary>The symbols of the last stop as the screen showed them, for the faults and the report.</summary>
    private string lastShown = "";

    /// <summary>The second checks after reveals seen so far.</summary>
    private long secondChecks;

    /// <summary>A stop has been read and is not yet judged.</summary>
    public bool Pending => pending is not null;

    public void Begin(SteppedGame game)
    {
        pending = null;
        Pulled(game);
        secondChecks = game.Log.SecondChecks;
    }

    /// <summary>A pull: its stake is the one its stop pays at.</summary>
    public void Pulled(SteppedGame game)
    {
        pullBet = game.Game.State.Stake.betPerLine;
        pullLines = game.Game.State.Stake.linesActive;
    }

    /// <summary>Pays what is due by tick <paramref name="gameTicks"/> of the game: a revealed window re-read, and a stop the game has judged.</summary>
    public void Judge(SteppedGame game, long gameTicks)
    {
        if (game.Log.SecondChecks != secondChecks)
        {
            secondChecks = game.Log.SecondChecks;
            var revealed = ScreenReading.Read(game.Game.Tree, out var problem);
            if (revealed is null)
            {
                faults.Fail("screen", "a revealed window is being paid but " + problem, restart: true);
            }
            else
            {
                // As the screen shows it, with every revealed cell turned, at the stake of the pull.
                Pay(new Stop(gameTicks, PayRules.Prize(revealed, pullLines, pullBet), 0));
            }
        }

        if (pending is { } stop && gameTicks > stop.Tick)
        {
            // The stop was judged in the tick after the reels came to rest.
            pending = null;
            Pay(stop);
        }
    }

    /// <summary>The reels came to rest in tick <paramref name="gameTicks"/>; whether the screen could be read.</summary>
    public bool Stopped(SteppedGame game, long gameTicks)
    {
        var shown = ScreenReading.Read(game.Game.Tree, out var problem);
        if (shown is null)
        {
            faults.Fail("screen", "the reels are at rest but " + problem, restart: true);
            return false;
        }

        lastShown = ScreenReading.Describe(shown);
        var read = ReelsRead(game);
        if (read != lastShown)
        {
            // What is judged must be what the player sees, also where a strip wraps.
            faults.Fail("window", $"the screen shows {lastShown} but the reels read {read}");
        }

        // The style screen skips the judging of a stop that comes to rest behind it, so it must not open while one is under way.
        if (game.Game.State.Clock.speedTime)
        {
            faults.Fail("style-screen", $"the reels came to rest on {lastShown} behind the style screen, where a stop is not paid");
        }

        pending = new Stop(gameTicks, PayRules.Prize(shown, pullLines, pullBet), PayRules.FreeSpins(shown));
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"last stop {lastShown} at {pullBet} x {pullLines} lines");

    private static string ReelsRead(SteppedGame game)
    {
        var window = game.Game.State.Reels;
        var read = new int[ScreenReading.Rows, ScreenReading.Reels];
        foreach (var cell in Marrowvane.State.Cell.All)
        {
            read[cell.Row, cell.Reel] = window[cell].Id;
        }

        return ScreenReading.Describe(read);
    }

    private void Pay(Stop stop)
    {
        coins.Prize(stop.Prize);
        freeSpins.Grant(stop.FreeSpins);
    }

    /// <summary>A stop as the screen showed it, waiting to be judged.</summary>
    private readonly record struct Stop(long Tick, long Prize, int FreeSpins);
}
