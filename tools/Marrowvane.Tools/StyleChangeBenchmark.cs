/*
 * Builds a bare scene from the names in StepTable and ColourLabels, drives StyleSetUp through it
 * frame by frame and prints the timings. Run times the binding, calls RunChanges once to warm up
 * and once to measure, then counts allocations over frames with no change asked for. The
 * StyleChange object is shared: StyleSetUp is built on it, and RunChanges watches its flag to know
 * when a change is over.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Tools;

/// <summary>
/// Measures a style change on a scene that holds every switched object: binding, the frames of a
/// change and the slowest of them, and what an idle frame allocates.
/// </summary>
internal static class StyleChangeBenchmark
{
    public static Command Create()
    {
        var rounds = new Option<int>("--rounds") { Description = "Changes to measure, through all 33 styles in turn.", DefaultValueFactory = _ => 330 };
        var command = new Command("style-bench", "Time the style set-up steps.") { rounds };
        command.SetAction(result => Run(result.GetValue(rounds)));
        return command;
    }

    private static int Run(int rounds)
    {
        var tree = new SceneTree(new Vector2(1280, 720), new MemoryLog(keep: 100)) { Clock = { TimeScale = 30 } };
        foreach (var name in StepTable.ObjectNames)
        {
            tree.Create(name);
        }

        foreach (var name in ColourLabels.Names)
        {
            tree.Create(name).Add(new Label());
        }

        var change = new StyleChange();
        // The fixed random seed gives the scenery the same sequence of draws in each run, so
        // timings can be compared.
        var setUp = tree.Create("GameControl").Add(new StyleSetUp(change, new SceneryRoll(new Random(1)), [new Image()]));
        var input = new InputFrame();

        var watch = Stopwatch.StartNew();
        setUp.Bind();
        Console.WriteLine($"bind: {watch.Elapsed.TotalMilliseconds:0.00} ms for {StepTable.ObjectNames.Count} objects");

        // A first pass through every style works out each one's values, as a run's first changes do.
        RunChanges(tree, setUp, change, input, Style.Count, out _, out _);
        // Only this pass is reported; the totals of the first are discarded.
        var total = RunChanges(tree, setUp, change, input, rounds, out var frames, out var slowest);
        Console.WriteLine($"change: {total.TotalMilliseconds / rounds:0.000} ms over {frames / (double)rounds:0.0} frames; slowest frame {slowest.TotalMilliseconds:0.000} ms");

        // The counter covers this thread alone, so the loop must stay on it. The frames tick as in
        // RunChanges but without a Select, and the 1000 here must match the divisor below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            tree.Tick(input);
            setUp.StartPendingSetUp();
        }

        Console.WriteLine($"idle: {(GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0:0.0} bytes a frame");
        return 0;
    }

    private static TimeSpan RunChanges(SceneTree tree, StyleSetUp setUp, StyleChange change, InputFrame input, int rounds, out int frames, out TimeSpan slowest)
    {
        frames = 0;
        slowest = TimeSpan.Zero;
        var total = TimeSpan.Zero;
        for (var i = 0; i < rounds; i++)
        {
            // Cleared before Select, since a flag left true by the previous change would end the
            // loop before its first frame.
            change.graphicsChanged = false;
            // Started before Select, so the first frame's time includes the cost of asking for the
            // change.
            var frame = Stopwatch.StartNew();
            setUp.Select(Style.All[i % Style.Count]);
            // The loop ends only when the flag turns true, so a change takes as many frames as it
            // needs.
            while (!change.graphicsChanged)
            {
                tree.Tick(input);
                setUp.StartPendingSetUp();
                frames++;
                var spent = frame.Elapsed;
                total += spent;
                slowest = spent > slowest ? spent : slowest;
                frame.Restart();
            }
        }

        return total;
    }
}
