using System.Diagnostics;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// Launches a program into the display and watches the screen, as a player would, until its first
/// picture has come and stands still; the time it showed is halfway between the last shot without
/// it and the first shot with it.
/// </summary>
internal static class StartWatch
{
    /// <summary>Mean difference per colour channel from the empty display above which something shows.</summary>
    private const double Shows = 20;

    /// <summary>Mean difference per channel below which two shots show the same picture.</summary>
    private const double Same = 6;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Seconds from the launch until the picture showed, and the shots' spacing; null when it never settled.</summary>
    public static (double Seconds, double Spacing)? SecondsToShow(ProcessStartInfo start, string display)
    {
        var empty = Capture(display);
        var shots = new List<(double At, byte[] Pixels)>();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        try
        {
            while (watch.Elapsed < Patience && !process.HasExited)
            {
                var before = watch.Elapsed.TotalSeconds;
                var pixels = Capture(display);
                shots.Add(((before + watch.Elapsed.TotalSeconds) / 2, pixels));
                if (shots.Count >= 3 && Settled(shots, empty))
                {
                    break;
                }
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.WaitForExit();
        }

        if (shots.Count < 3 || !Settled(shots, empty))
        {
            return null;
        }

        var final = shots[^1].Pixels;
        var first = shots.FindIndex(s => Difference(s.Pixels, final) < Same);
        var spacing = (shots[^1].At - shots[0].At) / (shots.Count - 1);
        return first == 0 ? (shots[0].At, spacing) : ((shots[first - 1].At + shots[first].At) / 2, spacing);
    }

    private static bool Settled(List<(double At, byte[] Pixels)> shots, byte[] empty) =>
        Difference(shots[^1].Pixels, empty) > Shows
        && Difference(shots[^1].Pixels, shots[^2].Pixels) < Same
        && Difference(shots[^2].Pixels, shots[^3].Pixels) < Same;

    /// <summary>The mean difference per channel, over every seventh byte.</summary>
    private static double Difference(byte[] a, byte[] b)
    {
        if (a.Length != b.Length)
        {
            return double.MaxValue;
        }

        long sum = 0;
        var count = 0;
        for (var i = 0; i < a.Length; i += 7)
        {
            sum += Math.Abs(a[i] - b[i]);
            count++;
        }

        return sum / (double)Math.Max(1, count);
    }

    /// <summary>The whole display as RGB bytes, read from a PPM that the capture tool writes to its output.</summary>
    private static byte[] Capture(string display)
    {
        var start = new ProcessStartInfo("import", ["-display", display, "-window", "root", "-depth", "8", "ppm:-"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var import = Process.Start(start) ?? throw new InvalidOperationException("import did not start.");
        using var bytes = new MemoryStream();
        import.StandardOutput.BaseStream.CopyTo(bytes);
        import.WaitForExit();
        var ppm = bytes.ToArray();

        // A binary PPM: "P6", width, height and the largest value, each after white space, then the pixels.
        var fields = 0;
        var i = 0;
        while (fields < 4 && i < ppm.Length)
        {
            while (i < ppm.Length && char.IsWhiteSpace((char)ppm[i]))
            {
                i++;
            }

            while (i < ppm.Length && !char.IsWhiteSpace((char)ppm[i]))
            {
                i++;
            }

            fields++;
        }

        return ppm.AsSpan(Math.Min(i + 1, ppm.Length)).ToArray();
    }
}
