using System.Diagnostics;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A virtual display with the real game in it, driven by the real pointer. Where the display
/// server is missing the tests skip, except under CI, where they must run.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process server;
    private readonly List<Process> games = [];
    private LaunchedGame? last;

    private XDisplay(string display, Process server)
    {
        Display = display;
        this.server = server;
    }

    public string Display { get; }

    /// <summary>The play screen's spin control in the 1280 × 720 window: green wherever the play screen shows, and no screen over it.</summary>
    public static (int Left, int Top, int Width, int Height) SpinControl { get; } = (1070, 540, 150, 120);

    /// <summary>The balance's digits in the 1280 × 720 window's top bar.</summary>
    public static (int Left, int Top, int Width, int Height) BalanceDigits { get; } = (190, 26, 160, 30);

    /// <summary>Starts a display of the size given, its server started with <paramref name="serverOptions"/> besides (such as "-extension GLX").</summary>
    public static XDisplay Start(int width = 1280, int height = 720, string serverOptions = "")
    {
        var missing = new[] { "Xvfb", "xdotool", "import" }.FirstOrDefault(tool => Which(tool) is null);
        if (missing is not null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"{missing} is needed for the window tests.");
            Skip.If(true, $"The window tests need Xvfb, xdotool and ImageMagick's import; {missing} is not installed.");
        }

        // The server picks a display number that no other server holds and writes it once it listens.
        // It must not reset itself when its last client leaves, as it does by default: each probe
        // below, and each tool run between a test's steps, is a last client, and a connection that
        // comes while the server resets is refused, the more often the busier the machine.
        var server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp -noreset {serverOptions}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || !int.TryParse(number.Result, out var free))
        {
            server.Kill();
            throw new TimeoutException("The virtual display did not start.");
        }

        var started = new XDisplay($":{free}", server);
        WaitFor(() => started.Run("xdotool", "getdisplaygeometry") == $"{width} {height}", "the display to answer");
        return started;
    }

    /// <summary>
    /// Starts a window manager on the display, as a player's desktop has one, and waits until it manages
    /// the screen and has published the part of it that its panels leave; skips where it is not
    /// installed, except under CI, where it must be. It is ended with the display; its process.
    /// </summary>
    public Process StartWindowManager(string manager = "openbox")
    {
        if (Which(manager) is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", $"{manager} is needed for the window manager tests.");
            Skip.If(true, $"The window manager tests need {manager}, which is not installed.");
        }

        // Xfce's manager reads its settings over a session bus, and ends without one.
        var start = manager == "xfwm4"
            ? new ProcessStartInfo("dbus-run-session", ["xfwm4", "--compositor=off"])
            : new ProcessStartInfo(manager);
        start.RedirectStandardError = true;
        start.RedirectStandardOutput = true;
        start.Environment["DISPLAY"] = Display;
        var process = Process.Start(start)!;
        process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEndAsync();
        games.Add(process);
        WaitFor(() => Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal), "the window manager");

        // A manager publishes its work area once its panels are up, and may publish it again as they settle.
        var area = "";
        WaitFor(() => area != (area = Run("xprop", "-root", "_NET_WORKAREA")) ? false : area.Contains('='), "the window manager's work area");
        return process;
    }

    /// <summary>Starts the built game in this display and waits for its window.</summary>
    public string Launch(params string[] args) => Start(new Dictionary<string, string>(), args).Window;

    /// <summary>Starts the built game with extra environment variables, collects its output and waits for its window.</summary>
    public LaunchedGame Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // The game gets the signals as a terminal hands them over: a test runner started in the
        // background passes its children an ignored Ctrl+C, which the game could not take back.
        var start = new ProcessStartInfo("env", ["--default-signal=HUP,INT,QUIT,TERM", "dotnet", Path.Combine(AppContext.BaseDirectory, "Marrowvane.Desktop.dll"), .. args])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = Display;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var game = new LaunchedGame(Process.Start(start)!);
        games.Add(game.Process);
        string window = "";
        WaitFor(() => game.Process.HasExited || (window = Run("xdotool", "search", "--name", "^Marrowvane$").Split('\n')[0]).Length > 0, "the game's window");
        Assert.False(game.Process.HasExited, $"The game ended at once: {game.StandardError}");

        // The window is mapped before the game is made and draws; it takes clicks from its first frame on.
        WaitFor(() => game.Process.HasExited || ShowsAPicture(window), "the game's first frame");
        Assert.False(game.Process.HasExited, $"The game ended before it drew: {game.StandardError}");
        game.Window = window;
        last = game;
        return game;
    }

    /// <summary>Presses Play on the start screen, on a first start answers Yes under the consent question, and chooses Spaina on the style screen that follows.</summary>
    public void PastTheStart(bool askedForConsent)
    {
        // The first frames draw slowly; a click that falls into one is clicked again.
        var answered = false;
        for (var attempt = 0; attempt < 15 && !answered; attempt++)
        {
            Click(640, 510);
            for (var poll = 0; poll < 20 && !answered; poll++)
            {
                Thread.Sleep(100);
                answered = Output.Contains("AdMenu(); ", StringComparison.Ordinal);
            }
        }

        Assert.True(answered, "The start control did not answer.");

        // The start screen stays until the screens under it have been drawn: the question is up once its Yes shows green.
        if (askedForConsent)
        {
            Assert.True(WaitUntil(30, shot => shot.Green((420, 480, 75, 35))), "The consent question did not come up.");

            // The consent screen is gone when the middle of the screen shows the reels again.
            var consent = Capture();
            Click(510, 500);
            Assert.True(WaitForChange(consent, 460, 190, 200, 40), "The consent screen did not answer.");
        }

        // The style screen follows on its first page, its heading clear once the question has gone; its middle
        // card is Spaina. Play begins once the screen has gone, which its loading overlay's dimming is not, and
        // the reels stand still on the play screen.
        Assert.True(WaitUntil(30, shot => shot.Green((868, 648, 40, 20))), "The style screen's Next page did not come up.");
        Still(420, 20, 440, 60);
        Click(640, 400);
        Assert.True(WaitForOutput("Spaina\n"), "The style screen's card did not answer.");
        Assert.True(WaitUntil(30, shot => shot.Green(SpinControl)), "The style screen did not close.");
        Still(110, 90, 900, 530);
    }

    /// <summary>What the last game launched has written to standard output so far.</summary>
    public string Output => last?.StandardOutput ?? "";

    /// <summary>Waits until the last game launched has written the text, for up to a minute or the seconds given.</summary>
    public bool WaitForOutput(string text, double seconds = 60) =>
        Within(TimeSpan.FromSeconds(seconds), () => Output.Contains(text, StringComparison.Ordinal), pollMilliseconds: 100);

    /// <summary>Asks the last game launched to stop, as the system does at shutdown (or with another signal), and waits for it.</summary>
    public int Terminate(string signal = "TERM") => (last ?? throw new InvalidOperationException("No game was launched.")).Terminate(signal);

    /// <summary>Captures until a shot meets the condition, for up to the seconds given.</summary>
    public bool WaitUntil(double seconds, Func<Screenshot, bool> condition) =>
        Within(TimeSpan.FromSeconds(seconds), () => condition(Capture()));

    /// <summary>Captures until the region differs clearly from the earlier shot, for up to half a minute.</summary>
    public bool WaitForChange(Screenshot earlier, int left, int top, int width, int height) =>
        Within(TimeSpan.FromSeconds(30), () => Capture().Difference(earlier, left, top, width, height) > 20, pollMilliseconds: 100);

    /// <summary>
    /// The screen once the region has come to rest: the first of two shots in a row, a tenth of a second
    /// apart, that agree over it. Fails after half a minute of change.
    /// </summary>
    public Screenshot Still(int left, int top, int width, int height)
    {
        var last = Capture();
        Screenshot? still = null;
        var rested = Within(
            TimeSpan.FromSeconds(30),
            () =>
            {
                var now = Capture();
                still = now.Difference(last, left, top, width, height) < 0.5 ? last : null;
                last = now;
                return still is not null;
            },
            pollMilliseconds: 100);
        Assert.True(rested, $"The screen did not come to rest at {left}, {top}.");
        return still!;
    }

    /// <summary>A quick click, its press and release sent at once, as a person's quick click comes; then a short wait.</summary>
    public void Click(double x, double y) =>
        Run("xdotool", "mousemove", $"{(int)x}", $"{(int)y}", "click", "1", "sleep", "0.25");

    /// <summary>Presses and lets go a quarter of a second later, as a slow hand does.</summary>
    public void Hold(double x, double y) =>
        Run("xdotool", "mousemove", $"{(int)x}", $"{(int)y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.25");

    public void Resize(string window, int width, int height) =>
        Run("xdotool", "windowsize", window, $"{width}", $"{height}");

    /// <summary>Where the window's own area lies on the screen, and its size.</summary>
    public (int Left, int Top, int Width, int Height) Geometry(string window)
    {
        var values = Run("xdotool", "getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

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

    /// <summary>Polls the condition until it holds, for up to <paramref name="limit"/>; false if it never did.</summary>
    public static bool Within(TimeSpan limit, Func<bool> condition, int pollMilliseconds = 250)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit)
            {
                return false;
            }

            Thread.Sleep(pollMilliseconds);
        }

        return true;
    }

    /// <summary>Whether the window shows a picture: until it draws its first frame it is as black as the display's ground.</summary>
    private bool ShowsAPicture(string window)
    {
        var shot = Capture();
        var (left, top, width, height) = Geometry(window);
        (left, top) = (Math.Max(left, 0), Math.Max(top, 0));
        (width, height) = (Math.Min(width, shot.Width - left), Math.Min(height, shot.Height - top));
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        var (r, g, b) = shot.Mean(left, top, width, height);
        return r + g + b > 30;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        if (!Within(TimeSpan.FromSeconds(60), condition, pollMilliseconds: 200))
        {
            throw new TimeoutException($"Gave up waiting for {what}.");
        }
    }

    /// <summary>Sends the process a signal by its name (such as TERM, STOP or CONT) and returns once it has been sent.</summary>
    internal static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    internal static string? Which(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}

/// <summary>A running game with what it has written so far.</summary>
internal sealed class LaunchedGame
{
    private readonly System.Text.StringBuilder output = new();
    private readonly System.Text.StringBuilder error = new();

    public LaunchedGame(Process process)
    {
        Process = process;
        process.OutputDataReceived += (_, line) => Append(output, line.Data);
        process.ErrorDataReceived += (_, line) => Append(error, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public Process Process { get; }

    public string Window { get; set; } = "";

    public string StandardOutput => Read(output);

    public string StandardError => Read(error);

    /// <summary>Sends the game a signal, by default the one the system sends at shut-down, and returns its exit code.</summary>
    public int Terminate(string signal = "TERM")
    {
        XDisplay.Signal(Process, signal);
        Assert.True(Process.WaitForExit(TimeSpan.FromSeconds(20)), "The game did not stop when asked to.");
        Process.WaitForExit();
        return Process.ExitCode;
    }

    private static void Append(System.Text.StringBuilder into, string? line)
    {
        if (line is not null)
        {
            lock (into)
            {
                into.AppendLine(line);
            }
        }
    }

    private static string Read(System.Text.StringBuilder from)
    {
        lock (from)
        {
            return from.ToString();
        }
    }
}
