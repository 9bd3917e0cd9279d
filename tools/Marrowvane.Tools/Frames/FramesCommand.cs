/*
 * Builds the visible benchmark command and two hidden ones that it starts again as child
 * processes. The visible command opens a virtual display, runs the children on it one after
 * another, and gathers their results in one dictionary keyed by figure name. Figures arrive either
 * as "name: value" lines on a child's standard output or from watching a window appear. The report
 * at the end looks them up by the same names, so renaming a printed figure means changing its
 * lookup too. The display has to be up before any child starts.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// The <c>frames</c> verb: what the real window's frames cost at 1280 × 720 with the frame cap off, in
/// a virtual display of its own, weighed against the bare window library. The game's process draws
/// the floor in its own window in stretches that take turns with the game's, so that each ratio comes
/// from neighbouring stretches of one run; the floor alone and each start run in processes of their
/// own, so that their memory and start times are theirs.
/// </summary>
internal static class FramesCommand
{
    /// <summary>Measured frames of the floor in a process of its own, for its memory.</summary>
    private const int FloorFrames = 600;

    /// <summary>
    /// Each verb both registers a hidden command and is the first argument given to the child
    /// process, so the two ends can't drift apart.
    /// </summary>
    private const string FloorVerb = "frames-floor";
    private const string GameVerb = "frames-game";

    /// <summary>
    /// Yields the commands lazily. One seed option object serves both the visible command and the
    /// game's, so the default is the same in both, and the parent still passes its value on
    /// explicitly.
    /// </summary>
    public static IEnumerable<Command> Create()
    {
        var display = new Option<string>("--display") { Description = "The virtual display to start, such as :99; it must be free.", DefaultValueFactory = _ => ":99" };
        // The first spin of the default seed opens a bonus round, which the peak of the memory must hold.
        var seed = new Option<int>("--seed") { Description = "The seed of the game that is played.", DefaultValueFactory = _ => 2 };
        var frames = new Command("frames", "Measure the real window's frames, start, memory and idle allocation against the bare window library.") { display, seed };
        frames.SetAction(result => Run(result.GetValue(display)!, result.GetValue(seed)));
        yield return frames;

        var count = new Option<int>("--frames") { Description = "Frames to measure; 0 draws until stopped.", DefaultValueFactory = _ => FloorFrames };
        var floor = new Command(FloorVerb, "The floor of the frames benchmark, in the current display.") { count };
        // Hidden commands are left out of the help but still parse, which the child processes
        // depend on.
        floor.Hidden = true;
        floor.SetAction(result => Floor.Run(result.GetValue(count)));
        yield return floor;

        var game = new Command(GameVerb, "The game's part of the frames benchmark, in the current display.") { seed };
        game.Hidden = true;
        game.SetAction(result => GameBench.Run(result.GetValue(seed)));
        yield return game;
    }

    /// <summary>
    /// Returns 1 when a tool is missing or the display doesn't start, and 0 once the report is
    /// printed. A missed target changes only the text, not the exit code.
    /// </summary>
    private static int Run(string display, int seed)
    {
        // Only the first missing tool is named: with both absent the message says Xvfb, and import
        // comes up on the next try.
        if (new[] { "Xvfb", "import" }.FirstOrDefault(tool => Which(tool) is null) is { } missing)
        {
            Console.Error.WriteLine($"{missing} is needed: the frames are measured in a virtual display and the start is watched on it.");
            return 1;
        }

        // Held until the method returns or throws, because every child below draws on this
        // display.
        using var server = VirtualDisplay.Start(display);
        if (server is null)
        {
            Console.Error.WriteLine($"The virtual display {display} did not start; is it taken? Try another with --display.");
            return 1;
        }

        // Progress goes to standard error, which leaves standard output to the figures and the
        // summary.
        Console.Error.WriteLine($"load before: {File.ReadAllText("/proc/loadavg").Trim()}");
        var figures = new Dictionary<string, double>();
        Console.Error.WriteLine("measuring the floor alone");
        // Waits for the child to end, so this measurement doesn't share the processor with the
        // next one.
        Collect(figures, Child(display, [FloorVerb, "--frames", $"{FloorFrames}"]));

        Console.Error.WriteLine("watching the floor and the game start");
        // With 0 frames the floor keeps drawing until it is stopped, so there is a lasting picture
        // to watch, and it prints no figures.
        Watch(figures, "floor-start-seconds", Child(display, [FloorVerb, "--frames", "0"]), display);
        // A new, empty folder gives the game no saved data to load, and it is deleted even if the
        // watch throws.
        var data = Directory.CreateTempSubdirectory("marrowvane-start-");
        try
        {
            var game = Launch(display, Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), ["--data-dir", data.FullName]);
            Watch(figures, "start-seconds", game, display);
        }
        finally
        {
            data.Delete(recursive: true);
        }

        Collect(figures, Child(display, [GameVerb, "--seed", $"{seed}"]));
        Console.Error.WriteLine($"load after: {File.ReadAllText("/proc/loadavg").Trim()}");

        var c = CultureInfo.InvariantCulture;
        foreach (var (name, value) in figures)
        {
            Console.WriteLine(string.Create(c, $"{name}: {value}"));
        }

        Summarise(figures);
        return 0;
    }

    /// <summary>The figures against their targets, for the table of a run.</summary>
    private static void Summarise(Dictionary<string, double> figures)
    {
        // A figure that was never collected becomes NaN. Comparisons with NaN are false, so its
        // target reads as missed instead of the report failing.
        double Figure(string name) => figures.TryGetValue(name, out var value) ? value : double.NaN;
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"{Figure("cores")} cores; floor {Figure("floor-ms"):0.00} ms ({Figure("floor-ms-min"):0.00} to {Figure("floor-ms-max"):0.00} over {Figure("floor-stretches")} stretches), {Figure("floor-cpu-ms"):0.000} ms of the window's thread a frame; its own longest frame {Figure("floor-longest-ms"):0.0} ms"));
        // The stage is the prefix of the ratio's keys: "play" reads play-ratio, play-ratio-min,
        // play-ratio-max and play-pairs. The last number is the highest ratio to the floor that
        // still counts as met.
        foreach (var (stage, figure, cpu, target) in new[]
        {
            ("play", "play-ms", "play-cpu-ms", 1.5),
            ("shower", "shower-p99-ms", "shower-cpu-ms", 3.0),
            ("longest", "longest-ms", "longest-cpu-ms", 12.0),
        })
        {
            // Read as the child reported it, not worked out here from the two times, so it need
            // not equal the printed milliseconds divided by floor-ms.
            var ratio = Figure($"{stage}-ratio");
            var spread = stage == "longest" ? "the two rounds' worst" : "each pair";
            Console.WriteLine(string.Create(c,
                $"{figure,-14} {Figure(figure),6:0.00} ms = {ratio:0.00} × the floor ({spread} {Figure($"{stage}-ratio-min"):0.00} to {Figure($"{stage}-ratio-max"):0.00}, {Figure($"{stage}-pairs")} pairs; target {target:0.0}, {(ratio <= target ? "met" : "missed")}); the window's thread {Figure(cpu):0.000} ms a frame"));
        }

        Console.WriteLine(string.Create(c, $"idle-bytes {Figure("idle-bytes")} (target 0); peak-mb {Figure("peak-mb")} (target 300, {(Figure("peak-mb") <= 300 ? "met" : "missed")}; {Figure("floor-texture-mb"):0.0} of it the floor's textures; the floor alone {Figure("floor-peak-mb")}); start-seconds {Figure("start-seconds")} (target 1.5; the floor {Figure("floor-start-seconds")})"));
        Console.WriteLine(string.Create(c, $"the window's thread a frame while paging through the styles: {Figure("styles-cpu-ms"):0.000} ms"));
        // For example, 0.5 % paused over 10 % in auto-play gives 0.050, which meets the target of
        // 0.1.
        var rested = Figure("cpu-paused-percent") / Figure("cpu-play-percent");
        Console.WriteLine(string.Create(c,
            $"the process's CPU at 60 frames a second: paused {Figure("cpu-paused-percent"):0.0} % of a core ({Figure("paused-frames-drawn")} of {Figure("paused-frames")} frames drawn), at rest {Figure("cpu-rest-percent"):0} %, in auto-play, the reels turning, {Figure("cpu-play-percent"):0} %, the floor {Figure("cpu-floor-percent"):0} %; paused over auto-play {rested:0.000} (target 0.1, {(rested <= 0.1 ? "met" : "missed")})"));
        Console.WriteLine(string.Create(c, $"bonus-rounds {Figure("bonus-rounds")} (target at least 1, {(Figure("bonus-rounds") >= 1 ? "met" : "missed")}), so that the peak holds one"));
    }

    /// <summary>Runs the child to its end and keeps the figures it printed.</summary>
    private static void Collect(Dictionary<string, double> figures, ProcessStartInfo start)
    {
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        // Reading until the stream closes, before waiting for the exit, keeps a full pipe from
        // blocking the child.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // In "floor-alone-ms: 1.25" the colon is at 14, so the name is the first 14 characters
            // and the number starts at 16. Other lines are passed on to standard error, and a
            // repeated name keeps its last value.
            var colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon > 0 && double.TryParse(line.AsSpan(colon + 2), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                figures[line[..colon]] = value;
                Console.Error.WriteLine($"  {line}");
            }
            else
            {
                Console.Error.WriteLine(line);
            }
        }

        process.WaitForExit();
        // A failed child ends the whole run with an exception, before any figure is printed.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', start.ArgumentList)} ended with {process.ExitCode}.");
        }
    }

    /// <summary>
    /// Stores the seconds under the given name, rounded to two decimals. If the picture never
    /// settles no entry is made, and the summary shows NaN.
    /// </summary>
    private static void Watch(Dictionary<string, double> figures, string name, ProcessStartInfo start, string display)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        if (StartWatch.SecondsToShow(start, display) is { } shown)
        {
            figures[name] = Math.Round(shown.Seconds, 2);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: shots {shown.Spacing * 1000:0} ms apart"));
        }
        else
        {
            Console.Error.WriteLine($"  {name}: the picture never settled");
        }
    }

    /// <summary>This tool again, with another verb, in the display.</summary>
    private static ProcessStartInfo Child(string display, string[] args) =>
        Launch(display, Assembly.GetExecutingAssembly().Location, args);

    /// <summary>
    /// Runs the assembly through the dotnet found on the path. DISPLAY is set for the child alone,
    /// which otherwise inherits this process's environment.
    /// </summary>
    private static ProcessStartInfo Launch(string display, string assembly, string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [assembly, .. args]);
        start.Environment["DISPLAY"] = display;
        return start;
    }

    /// <summary>
    /// Gives the full path from the first PATH folder that holds the file, or null if none does.
    /// </summary>
    internal static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}
