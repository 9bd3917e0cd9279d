/*
 * Shares a number of paid spins among several independent games, plays them in parallel and prints
 * rates worked out from their summed counters. Run checks the arguments, creates one OddsRun per
 * share and has each choose the style in turn before any play starts. During play each game is
 * touched by one loop body only, and the counters are read after Parallel.For has returned, so
 * just the progress count needs interlocked access.
 */
using System.CommandLine;
using System.Globalization;
using Marrowvane.Styles;

namespace Marrowvane.Tools.Odds;

/// <summary>
/// The <c>odds</c> verb: the return of the rules as the real game plays them, spread over every core,
/// and how fast the game runs without drawing.
/// </summary>
public static class OddsCommand
{
    /// <summary>The style the machine shows before the player has chosen one, the first by number.</summary>
    public const string StartStyle = "start";

    public static Command Create()
    {
        var spins = new Option<long>("--spins") { Description = "Paid spins, all cores together.", Required = true };
        var style = new Option<string>("--style") { Description = $"The style to play, such as Japana; '{StartStyle}' plays the style the game starts in.", DefaultValueFactory = _ => StartStyle };
        var seed = new Option<int>("--seed") { Description = "Seed of the first core; the others follow it.", DefaultValueFactory = _ => 1 };
        var workers = new Option<int>("--workers") { Description = "Games played at once.", DefaultValueFactory = _ => Environment.ProcessorCount };
        var command = new Command("odds", "Play paid spins at one coin on ten lines and report the return, the hit rate, the bonus rates and the speed.")
        {
            spins, style, seed, workers,
        };
        // A --workers of zero or less is raised to 1, so there is a game to play and a valid
        // degree of parallelism.
        command.SetAction(result => Run(result.GetValue(spins), result.GetValue(style)!, result.GetValue(seed), Math.Max(1, result.GetValue(workers))));
        return command;
    }

    private static int Run(long spins, string style, int seed, int workers)
    {
        // The start word maps to style number 1; other text is looked up by name, and a null
        // result is reported with exit code 2.
        var chosen = style == StartStyle ? Style.Numbered(1) : Style.Named(style);
        if (spins <= 0 || chosen is null)
        {
            Console.Error.WriteLine(spins <= 0 ? "--spins must be above 0." : $"No style is called {style}.");
            return 2;
        }

        // There are never more games than spins, so each gets at least one. Seeds run upwards from
        // the one given: seed 5 with three workers plays 5, 6 and 7. ToArray matters, since a lazy
        // sequence would create new games each time it was enumerated.
        var runs = Enumerable.Range(0, (int)Math.Min(workers, spins)).Select(i => new OddsRun(seed + i)).ToArray();
        if (!runs.All(r => r.ChooseStyle(chosen.Name)))
        {
            Console.Error.WriteLine($"The game shows no way to choose {style}: is its style screen there?");
            return 2;
        }

        var done = 0L;
        // The timer fires on a pool thread every ten seconds and counts finished games, not spins,
        // so it can show 0 for a long while.
        using var progress = new Timer(_ => Console.Error.WriteLine($"  about {Interlocked.Read(ref done)} runs of {runs.Length} done"), null, 10_000, 10_000);
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            // The remainder goes to the first games, one spin each, so the shares add up exactly:
            // 10 spins over 4 games become 3, 3, 2 and 2.
            runs[i].Play((spins / runs.Length) + (i < spins % runs.Length ? 1 : 0));
            Interlocked.Increment(ref done);
        });

        var c = CultureInfo.InvariantCulture;
        // Totals are held as doubles so that the divisions below keep their fractions.
        double paid = runs.Sum(r => r.PaidSpins);
        double free = runs.Sum(r => r.FreeSpins);
        // At least 1, to avoid dividing by zero; a run without a bonus then prints its whole
        // paid-spin count as paid-spins-per-bonus, while bonus-rounds still prints 0.
        double bonuses = Math.Max(1, runs.Sum(r => r.BonusRounds));
        double ticks = runs.Sum(r => r.Ticks);
        Console.WriteLine($"style: {style}");
        Console.WriteLine(string.Create(c, $"paid-spins: {paid}"));
        double stakes = runs.Sum(r => r.Stakes);
        Console.WriteLine(string.Create(c, $"return: {runs.Sum(r => r.Prizes) / stakes:0.0000}"));
        // One game alone gives no spread to measure, and StandardError would divide by zero.
        if (runs.Length > 1)
        {
            Console.WriteLine(string.Create(c, $"return-error: {StandardError(runs.Select(r => r.Prizes / (double)r.Stakes).ToArray()):0.0000}"));
        }

        // This and the next two figures use the same total stakes as the return above, so they can
        // be compared with it directly.
        Console.WriteLine(string.Create(c, $"return-paid-spins: {runs.Sum(r => r.PaidSpinPrizes) / stakes:0.0000}"));
        Console.WriteLine(string.Create(c, $"return-free-spins: {runs.Sum(r => r.FreeSpinPrizes) / stakes:0.0000}"));
        Console.WriteLine(string.Create(c, $"return-second-checks: {runs.Sum(r => r.SecondCheckPrizes) / stakes:0.0000}"));
        Console.WriteLine(string.Create(c, $"hit-rate: {runs.Sum(r => r.PaidSpinsWithAWin) / paid:0.0000}"));
        Console.WriteLine(string.Create(c, $"bonus-rounds: {runs.Sum(r => r.BonusRounds)}"));
        Console.WriteLine(string.Create(c, $"paid-spins-per-bonus: {paid / bonuses:0.0}"));
        Console.WriteLine(string.Create(c, $"free-spins-per-bonus: {free / bonuses:0.00}"));
        // Ticks are turned into seconds of play at 60 a second, and free spins count as spins
        // here.
        Console.WriteLine(string.Create(c, $"seconds-per-spin: {ticks / 60 / (paid + free):0.00}"));
        // The divisor is the sum of the games' own times, not the time the command took, so this
        // is the speed of one game and not of all together.
        Console.WriteLine(string.Create(c, $"ticks-per-second: {ticks / runs.Sum(r => r.Took.TotalSeconds):0}"));
        return 0;
    }

    /// <summary>
    /// How far the mean of equal shares, such as each core's return, may lie from the true figure: one
    /// standard error. A few large reveals swing a short run by far more than its spin count suggests.
    /// </summary>
    private static double StandardError(double[] shares)
    {
        var mean = shares.Average();
        // Dividing by one less than the count gives the sample variance. Shares of 0.9 and 1.1
        // have mean 1.0 and variance 0.02, so the result is the root of 0.02 / 2, which is 0.1.
        var variance = shares.Sum(x => (x - mean) * (x - mean)) / (shares.Length - 1);
        return Math.Sqrt(variance / shares.Length);
    }
}
