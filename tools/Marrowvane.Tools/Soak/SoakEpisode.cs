using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// One stretch of play from one seed: a player who comes with a new, a nearly empty, a rich or a
/// nearly full purse, plays, quits and comes back now and then, until the time is up or the referee
/// objects. Everything is drawn from the seed, so the same seed plays the same presses again.
/// </summary>
public static class SoakEpisode
{
    public const long TicksPerHour = 60 * 60 * 60;

    /// <summary>Plays <paramref name="ticks"/> ticks from <paramref name="seed"/>; <paramref name="sabotage"/>, when given, runs after every tick before it is checked, to show that the checks bite.</summary>
    public static EpisodeResult Run(int seed, long ticks, SoakLimits limits, Action<HeadlessGame, Referee>? sabotage = null)
    {
        var draws = new Random(seed);
        var player = new Player(new Random(draws.Next()));
        var referee = new Referee(limits, () => [.. player.LastPresses]);
        var clock = new PlayClock();
        var folder = new MemoryFolder();
        var game = Open(folder, Plant(folder, draws, chance: 0.5) ?? Marrowvane.State.Balance.Start);
        var restarts = 0;
        var nextRestart = NextRestart(referee.Tick);
        while (referee.Tick < ticks)
        {
            if (referee.NeedsRestart || (referee.Tick >= nextRestart && player.CanLeave(referee)))
            {
                nextRestart = NextRestart(referee.Tick);
                var reload = referee.BalanceToReload();
                player.Note(clock, "quit");
                game.Send(AppEvent.Quit);
                restarts++;
                game = Open(folder, Plant(folder, draws, chance: 0.4) ?? reload);
                continue;
            }

            player.Play(game, referee, referee.GameTicks);
        }

        return new EpisodeResult(seed, referee.Tick, referee.Spins, referee.BonusRounds, restarts, referee.Recoveries, referee.Broke,
            referee.LongestRecovery, referee.MostRoutines, referee.MostObjects, referee.Findings);

        HeadlessGame Open(MemoryFolder data, int balanceOnLoad)
        {
            var next = new HeadlessGame(data, draws.Next(), clock);
            referee.Begin(next, balanceOnLoad);
            next.AfterStep = () =>
            {
                sabotage?.Invoke(next, referee);
                referee.AfterTick();
            };
            return next;
        }

        long NextRestart(long now) => now + (long)((5 + (draws.NextDouble() * 25)) * 3600);
    }

    /// <summary>Sometimes leaves a balance in the folder as if from an earlier run; returns what the game must then load.</summary>
    private static int? Plant(MemoryFolder folder, Random draws, double chance)
    {
        if (draws.NextDouble() >= chance)
        {
            return null;
        }

        var balance = draws.Next(3) switch
        {
            0 => draws.Next(1, 60),
            1 => int.MaxValue - draws.Next(0, 20_000),
            _ => draws.Next(100_000, 50_000_000),
        };
        HeadlessGame.StoreBalance(folder, balance);
        return balance;
    }
}

/// <summary>What one episode played and found.</summary>
public sealed record EpisodeResult(
    int Seed,
    long Ticks,
    long Spins,
    long BonusRounds,
    long Restarts,
    long Recoveries,
    long Broke,
    long LongestRecovery,
    int MostRoutines,
    int MostObjects,
    IReadOnlyList<Finding> Findings);
