/*
 * Turns the verb's options into a list of episodes, plays them in parallel and prints the outcome.
 * Run cuts the hours asked for into pieces of at most one hour, gives each a seed from EpisodeSeed
 * and hands them to SoakEpisode.Run; Report adds up the results once every episode has ended.
 * Progress goes to standard error and the report to standard output, so the report can be piped
 * alone. The exit code is 0 without findings, 1 with any, and 2 when the hours come to no tick.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The <c>soak</c> verb: plays the real game headless for hours of play on every core, one episode
/// of an hour at a time, each from its own seed drawn from the run's seed, and reports what broke.
/// </summary>
public static class SoakCommand
{
    /// <summary>Violations of one kind printed in full; the rest are counted.</summary>
    private const int ShownPerKind = 3;

    public static Command Create()
    {
        var hours = new Option<double>("--hours") { Description = "Hours of play, all episodes together.", Required = true };
        var seed = new Option<int?>("--seed") { Description = "The run's seed; a fresh one is drawn and printed without it." };
        var replay = new Option<int?>("--replay") { Description = "Plays only the episode with this seed, on one core." };
        var workers = new Option<int>("--workers") { Description = "Games played at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var command = new Command("soak", "Play the real game headless with an impatient player and check that no coin goes astray and play never sticks.")
        {
            hours, seed, replay, workers,
        };
        // ParallelOptions throws on 0 and takes -1 as no limit, so a count below 1 becomes one
        // worker.
        command.SetAction(result => Run(result.GetValue(hours), result.GetValue(seed), result.GetValue(replay), Math.Max(1, result.GetValue(workers))));
        return command;
    }

    /// <summary>The seed of episode <paramref name="index"/> of a run: a fixed mix of the two, so that episodes differ widely.</summary>
    public static int EpisodeSeed(int runSeed, int index)
    {
        // The run's seed fills the upper half and the index the lower, so different pairs start
        // the mix from different values. Changing any step here changes which episodes a given
        // --seed plays.
        var z = unchecked(((ulong)(uint)runSeed << 32) + (ulong)index + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        // Clearing the sign bit keeps the seed within 0 to int.MaxValue, so the printed --replay
        // argument carries no minus sign.
        return (int)(z ^ (z >> 31)) & int.MaxValue;
    }

    private static int Run(double hours, int? seed, int? replay, int workers)
    {
        // The cast drops a part of a tick: 0.000004 hours is 0.864 ticks, hence 0, and is refused.
        var total = (long)(hours * SoakEpisode.TicksPerHour);
        if (total <= 0)
        {
            Console.Error.WriteLine("--hours must be above 0.");
            return 2;
        }

        var runSeed = seed ?? Random.Shared.Next();
        // A replay takes its seed as given, unmixed, and plays all its ticks in one piece.
        // Otherwise the count rounds up and the last episode takes the rest: 1.5 hours is 324,000
        // ticks, so two episodes, of 216,000 and 108,000.
        var episodes = replay is { } one
            ? [(one, total)]
            : Enumerable.Range(0, (int)((total + SoakEpisode.TicksPerHour - 1) / SoakEpisode.TicksPerHour))
                .Select(i => (EpisodeSeed(runSeed, i), Math.Min(SoakEpisode.TicksPerHour, total - (i * SoakEpisode.TicksPerHour))))
                .ToArray();
        if (replay is null)
        {
            Console.Error.WriteLine($"soak: seed {runSeed}, {episodes.Length} episodes on {workers} cores");
        }

        var results = new EpisodeResult[episodes.Length];
        var done = 0;
        var clock = Stopwatch.StartNew();
        using var progress = new Timer(_ => Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {Volatile.Read(ref done)}/{episodes.Length} episodes, {clock.Elapsed.TotalSeconds:0} s")), null, 5000, 5000);
        Parallel.For(0, episodes.Length, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            // Each episode writes only its own slot, so no lock is needed and the report keeps
            // episode order, whichever ends first.
            results[i] = SoakEpisode.Run(episodes[i].Item1, episodes[i].Item2, SoakLimits.Default);
            Interlocked.Increment(ref done);
        });

        Report(results, seed is null && replay is null ? runSeed : null, clock.Elapsed);
        return results.Any(r => r.Findings.Count > 0) ? 1 : 0;
    }

    private static void Report(EpisodeResult[] results, int? drawnSeed, TimeSpan took)
    {
        var c = CultureInfo.InvariantCulture;
        var found = results.SelectMany(r => r.Findings.Select(f => (r.Seed, Finding: f))).ToList();
        // Kinds and findings keep episode order, so the ones printed in full come from the
        // earliest episodes.
        foreach (var kind in found.GroupBy(f => f.Finding.Kind))
        {
            Console.WriteLine(string.Create(c, $"violations-{kind.Key}: {kind.Count()} in {kind.Select(f => f.Seed).Distinct().Count()} episodes"));
            foreach (var (seed, finding) in kind.Take(ShownPerKind))
            {
                Console.WriteLine(string.Create(c, $"  episode seed {seed}, tick {finding.Tick} ({finding.Tick / (double)SoakEpisode.TicksPerHour:0.000} h): {finding.What}"));
                // The hours are rounded up to a hundredth so that the replay reaches the finding:
                // tick 100,000 is 0.46296 h, printed as 0.47, which plays 101,520 ticks.
                Console.WriteLine(string.Create(c, $"    replay: dotnet run -c Release --project tools/Marrowvane.Tools -- soak --hours {Math.Ceiling(finding.Tick / (double)SoakEpisode.TicksPerHour * 100) / 100} --replay {seed}"));
                Console.WriteLine("    last presses (tick, control): " + string.Join(", ", finding.LastPresses));
            }
        }

        if (drawnSeed is { } s)
        {
            Console.WriteLine(string.Create(c, $"seed: {s}"));
        }

        Console.WriteLine(string.Create(c, $"hours: {results.Sum(r => r.Ticks) / (double)SoakEpisode.TicksPerHour:0.###}"));
        Console.WriteLine(string.Create(c, $"spins: {results.Sum(r => r.Spins)}"));
        Console.WriteLine(string.Create(c, $"bonus-rounds: {results.Sum(r => r.BonusRounds)}"));
        Console.WriteLine(string.Create(c, $"violations: {found.Count}"));
        Console.WriteLine(string.Create(c, $"restarts: {results.Sum(r => r.Restarts)}"));
        Console.WriteLine(string.Create(c, $"recoveries: {results.Sum(r => r.Recoveries)}"));
        // Ticks become seconds at 60 a second, the rate TicksPerHour is built on.
        Console.WriteLine(string.Create(c, $"longest-recovery-seconds: {results.Max(r => r.LongestRecovery) / 60.0:0.0}"));
        Console.WriteLine(string.Create(c, $"broke: {results.Sum(r => r.Broke)}"));
        Console.WriteLine(string.Create(c, $"most-routines: {results.Max(r => r.MostRoutines)}"));
        Console.WriteLine(string.Create(c, $"most-objects: {results.Max(r => r.MostObjects)}"));
        Console.WriteLine(string.Create(c, $"wall-seconds: {took.TotalSeconds:0.0}"));
    }
}
