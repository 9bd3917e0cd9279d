/*
 * Renders each entry of the score library into memory, writes it as a WAV file and prints a line
 * with its length and levels. Run drives it all: it warms the synthesiser up, then creates, times,
 * renders, saves and measures one entry after another on the calling thread, and ends with totals
 * for speed and renderer creation. Progress goes to standard error and results to standard output,
 * so the report can be redirected alone.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tools.Music;

/// <summary>The <c>music</c> verb: renders every score to a WAV file and reports its length and levels.</summary>
public static class MusicCommand
{
    /// <summary>
    /// Frames asked of the renderer in one call. A frame is a left and a right sample, so a full
    /// block fills 8192 floats.
    /// </summary>
    private const int BlockFrames = 4096;

    public static Command Create()
    {
        var output = new Argument<DirectoryInfo>("dir") { Description = "Folder to write the WAV files into." };
        var scores = Scores.Option();
        var command = new Command("music", "Render every title, bonus loop and effect to 16-bit stereo WAV files.") { output, scores };
        command.SetAction(result => Run(result.GetValue(output)!, result.GetValue(scores)));
        return command;
    }

    private static int Run(DirectoryInfo output, DirectoryInfo? scores)
    {
        if (Scores.Load(scores) is not { } library)
        {
            return 1;
        }

        output.Create();
        // This must come before the timed loop, or the first entries would carry the cost of
        // compiling the synthesiser.
        WarmUp(library);
        var process = Process.GetCurrentProcess();
        var audioSeconds = 0.0;
        var cpuSeconds = 0.0;
        var createMicroseconds = new List<double>();
        var count = library.Entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = library.Entries[i];
            Console.Error.WriteLine($"[{i + 1}/{count}] {entry.Id}");
            var created = Stopwatch.StartNew();
            // The stopwatch covers creation alone; rendering is measured separately below, in
            // processor time.
            var renderer = ScoreRenderer.Create(entry.Score, warmStart: entry.Kind == MusicKind.Bonus);
            createMicroseconds.Add(created.Elapsed.TotalMicroseconds);

            // A Process object caches its figures, so it is refreshed before each reading; without
            // that the two processor times could come out the same.
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var samples = RenderAll(renderer);
            process.Refresh();
            var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
            // Length and processor time are added up in the same branch, so the speed compares
            // titles with titles; loops and effects are rendered but left out of it.
            if (entry.Kind == MusicKind.Title)
            {
                audioSeconds += renderer.LengthSeconds;
                cpuSeconds += cpu;
            }

            WaveFile.Write(Path.Combine(output.FullName, entry.Id + ".wav"), samples);
            var levels = Levels.Of(samples);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{entry.Id} \"{entry.Title}\": {renderer.LengthSeconds:0.00} s, peak {levels.PeakDb:0.00} dBFS, rms {levels.RmsDb:0.00} dBFS{QuietText(entry.Score, samples)}"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render speed: {audioSeconds / cpuSeconds:0} seconds of title audio per CPU second ({audioSeconds:0} s in {cpuSeconds:0.00} s, one thread)"));
        createMicroseconds.Sort();
        // The sorted list puts the median in the middle and the slowest last: with 5 entries the
        // median is index 2, and with 4 it is also index 2, the upper of the middle pair.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"renderer creation: median {createMicroseconds[createMicroseconds.Count / 2]:0} us, slowest {createMicroseconds[^1]:0} us"));
        return 0;
    }

    /// <summary>For a title: seconds of silence at its end, and its deepest dip between the introduction and the ending.</summary>
    private static string QuietText(Score score, float[] samples)
    {
        // Loops and effects have no ending to measure up to, and Quiet.OfTitle throws for a score
        // without one, so they add nothing to the line.
        if (score.Ending is null)
        {
            return string.Empty;
        }

        var quiet = Quiet.OfTitle(score, samples);
        return string.Create(CultureInfo.InvariantCulture,
            $", trailing {quiet.TrailingSeconds:0.00} s below {Quiet.SilentDb} dBFS, deepest {Quiet.WindowSeconds * 1000:0} ms dip {quiet.DeepestDipDb:0.0} dB at {quiet.DipAtSeconds:0.00} s");
    }

    /// <summary>Runs the synthesiser for a while first, so the speed figure is not the just-in-time compiler's.</summary>
    private static void WarmUp(MusicLibrary library)
    {
        // One buffer is reused and its contents dropped, since only the running of the code
        // matters here. Each of the first three entries gets at most 100 blocks, or fewer when its
        // renderer finishes sooner.
        var block = new float[BlockFrames * 2];
        foreach (var entry in library.Entries.Take(3))
        {
            var renderer = ScoreRenderer.Create(entry.Score);
            for (var i = 0; i < 100 && !renderer.Finished; i++)
            {
                renderer.Render(block);
            }
        }
    }

    /// <summary>Renders a whole score, or one pass of a loop.</summary>
    private static float[] RenderAll(ScoreRenderer renderer)
    {
        var samples = new float[renderer.LengthFrames * 2];
        for (var at = 0L; at < renderer.LengthFrames; at += BlockFrames)
        {
            // The last block is cut to what is left, so the slice stays inside the array: 10,000
            // frames are rendered as 4096, 4096 and 1808.
            var frames = (int)Math.Min(BlockFrames, renderer.LengthFrames - at);
            renderer.Render(samples.AsSpan((int)(at * 2), frames * 2));
        }

        return samples;
    }
}
