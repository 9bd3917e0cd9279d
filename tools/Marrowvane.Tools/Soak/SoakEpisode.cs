using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// One stretch of play from one seed: a player who comes with a new, a nearly empty, a rich or a
/// nearly full purse, plays, and now and then leaves: by quitting, or by being killed at any tick, a
/// save in progress included, and comes back, perhaps after setting the clock, and now and then to a
/// folder with a file damaged, unreadable, gone or replaced by a folder or a pipe; once in a while it starts a second copy on the same
/// folder. In a share of the episodes the developer keys are on. Everything is drawn from the seed, so
/// the same seed plays the same presses again.
/// </summary>
public static class SoakEpisode
{
    public const long TicksPerHour = 60 * 60 * 60;

    /// <summary>The share of episodes played with the developer keys on.</summary>
    private const double DeveloperKeyShare = 0.25;

    /// <summary>The share of episodes whose player takes no free coins and so plays on a short purse.</summary>
    private const double FrugalShare = 0.2;

    /// <summary>The share of leavings that are a kill, with no quit for the game to save on.</summary>
    private const double KillShare = 0.4;

    /// <summary>The share of kills that cut a save short, between its temporary file and the rename.</summary>
    private const double MidSaveShare = 0.5;

    /// <summary>How often a game comes back to a folder with one of its files damaged, unreadable, gone or a folder.</summary>
    private const double MishapChance = 0.15;

    /// <summary>How often the player starts a second copy of the game on the same folder while one plays.</summary>
    private const double SecondCopyChance = 0.1;

    /// <summary>Plays <paramref name="ticks"/> ticks from <paramref name="seed"/>; <paramref name="sabotage"/>, when given, runs after every tick before it is checked, to show that the checks bite.</summary>
    public static EpisodeResult Run(int seed, long ticks, SoakLimits limits, Action<SteppedGame, Referee>? sabotage = null)
    {
        var draws = new Random(seed);
        var developerKeys = draws.NextDouble() < DeveloperKeyShare;
        // Drawn apart from the episode's own draws, so that the other players of a seed play as they did before frugal ones came.
        var frugal = new Random(~seed).NextDouble() < FrugalShare;
        var player = new Player(new Random(draws.Next()), developerKeys, frugal);
        var referee = new Referee(limits, () => [.. player.LastPresses]);
        var clock = new PlayClock();
        var folder = new MemoryFolder();
        folder.Put(SteppedGame.PlayersOwnFile, [1, 2, 3]);
        Mishap? mishap = null;
        var game = Open(Plant(folder, draws, chance: 0.5) ?? Marrowvane.State.Balance.Start, mishap);
        var restarts = 0;
        var (nextRestart, kill) = NextLeaving(referee.Tick);
        while (referee.Tick < ticks)
        {
            if (referee.NeedsRestart || (referee.Tick >= nextRestart && (kill || player.CanLeave(referee))))
            {
                int reload;
                if (kill && !referee.NeedsRestart)
                {
                    Kill(game);
                    reload = SteppedGame.BalanceToLoad(folder);
                }
                else
                {
                    reload = referee.BalanceToReload();
                    player.Note(clock, "quit");
                    game.Send(AppEvent.Quit);
                    game.Leave();
                }

                referee.Left();
                if (mishap is { } earlier)
                {
                    // A save file with a pipe in its place was not written; once the player mends it, it holds what it held.
                    earlier.PutRight(folder);
                    if (earlier is { File: "player.fun", HeldBack: true })
                    {
                        reload = SteppedGame.BalanceToLoad(folder);
                    }
                }

                (nextRestart, kill) = NextLeaving(referee.Tick);
                restarts++;
                if (draws.NextDouble() < 0.3)
                {
                    player.ShiftClock(clock);
                }

                var planted = Plant(folder, draws, chance: 0.4);
                mishap = draws.NextDouble() < MishapChance ? Mishap.Befall(folder, draws) : null;
                if (mishap is not null)
                {
                    player.Note(clock, mishap.ToString());
                }

                var unharmed = planted ?? reload;
                game = Open(mishap?.BalanceToLoad(unharmed) ?? unharmed, mishap);
                continue;
            }

            if (referee.GameTicks > 3 && draws.NextDouble() < SecondCopyChance / TicksPerHour)
            {
                player.Note(clock, "second copy");
                referee.SecondCopy(SteppedGame.Refuses(folder));
            }

            player.Play(game, referee, referee.GameTicks);
        }

        return new EpisodeResult(seed, referee.Tick, referee.Spins, referee.BonusRounds, restarts, referee.Recoveries, referee.Broke,
            referee.LongestRecovery, referee.MostRoutines, referee.MostObjects, referee.Findings);

        SteppedGame Open(int balanceOnLoad, Mishap? befallen)
        {
            var next = new SteppedGame(folder, draws.Next(), clock, developerKeys);
            referee.Begin(next, balanceOnLoad, befallen);
            next.AfterStep = () =>
            {
                sabotage?.Invoke(next, referee);
                referee.AfterTick();
            };
            return next;
        }

        // Gone at once, mid-round or, now and then, in the middle of a save: the next game loads whatever was saved last.
        void Kill(SteppedGame dying)
        {
            if (draws.NextDouble() < MidSaveShare)
            {
                folder.KillDuringNextReplace = true;
                dying.Send(AppEvent.FocusLost);
                folder.KillDuringNextReplace = false;
            }

            player.Note(clock, folder.Killed ? "killed saving" : "killed");
            folder.Restart();
        }

        (long At, bool Kill) NextLeaving(long now) => (now + (long)((5 + (draws.NextDouble() * 25)) * 3600), draws.NextDouble() < KillShare);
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
        SteppedGame.StoreBalance(folder, balance);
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
