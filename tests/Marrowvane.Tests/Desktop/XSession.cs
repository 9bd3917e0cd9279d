using System.Diagnostics;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A virtual display with the real game in it, driven by the real pointer. Where the display
/// server is missing the tests skip, except under CI, where they must run.
/// </summary>
internal sealed class XSession : IDisposable
{
    private readonly Process server;
    private readonly List<Process> games = [];
    private readonly List<System.Text.StringBuilder> outputs = [];

    private XSession(string display, Process server)
    {
        Display = display;
        this.server = server;
    }

    public string Display { get; }

    public static XSession Start(int width = 1280, int height = 720)
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.FirstOrDefault(tool => Which(tool) is null);
        if (missing is not null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"{missing} is needed for the window tests.");
            Skip.If(true, $"{missing} is not installed.");
        }

        var display = $":{Random.Shared.Next(200, 900)}";
        var server = Process.Start(new ProcessStartInfo("Xvfb", $"{display} -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var session = new XSession(display, server);
        WaitFor(() => session.Run("xdotool", "getdisplaygeometry").Length > 0, "the display to start");
        return session;
    }

    /// <summary>Starts the built game in this display and waits for its window.</summary>
    public string Launch(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = Display;
        var game = Process.Start(start)!;
        var output = new System.Text.StringBuilder();
        game.OutputDataReceived += (_, line) =>
        {
            lock (output)
            {
                output.AppendLine(line.Data);
            }
        };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        games.Add(game);
        outputs.Add(output);
        string window = "";
        WaitFor(() => (window = Run("xdotool", "search", "--name", "^Marrowvane$").Split('\n')[0]).Length > 0, "the game's window");
        Thread.Sleep(1500);
        return window;
    }

    /// <summary>What the last game launched has written to standard output so far.</summary>
    public string Output
    {
        get
        {
            var output = outputs[^1];
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Waits until the last game launched has written the text, for up to a minute.</summary>
    public bool WaitForOutput(string text)
    {
        var watch = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60))
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return true;
    }

    /// <summary>Asks the last game launched to stop, as the system does at shutdown, and waits for it.</summary>
    public int Terminate()
    {
        var game = games[^1];
        Run("kill", "-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not stop when asked.");
        return game.ExitCode;
    }

    /// <summary>
    /// Presses and lets go a few frames later, then waits a few more: the window library misses a
    /// press and a release that fall into one drawn frame.
    /// </summary>
    public void Click(double x, double y)
    {
        Run("xdotool", "mousemove", $"{(int)x}", $"{(int)y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.25");
    }

    public void Resize(string window, int width, int height) =>
        Run("xdotool", "windowsize", window, $"{width}", $"{height}");

    /// <summary>The screen as rows of RGB pixels.</summary>
    public Screenshot Capture()
    {
        var file = Path.Combine(Path.GetTempPath(), $"marrowvane-{Guid.NewGuid():N}.ppm");
        Run("import", "-display", Display, "-window", "root", "-depth", "8", file);
        try
        {
            return Screenshot.ReadPpm(File.ReadAllBytes(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>Captures until the region differs clearly from the earlier shot, for up to ten seconds.</summary>
    public bool WaitForChange(Screenshot earlier, int left, int top, int width, int height)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (Capture().Difference(earlier, left, top, width, height) > 20)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var game in games)
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }

            game.Dispose();
        }

        server.Kill();
        server.Dispose();
    }

    public string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output.Trim();
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException($"Gave up waiting for {what}.");
            }

            Thread.Sleep(200);
        }
    }

    private static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}
