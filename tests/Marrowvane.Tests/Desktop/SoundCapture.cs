using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A sound system of the test's own: the environment it hands out makes the sound library's default
/// device write into a WAV file in a temporary folder, or plays into a sound server of the test's
/// own that keeps real time and is recorded as it plays, or leaves no device at all. Nothing of the
/// user's own sound set-up is read or changed. Where sox (or, for real time, the sound server) is
/// missing the tests skip, except under CI.
/// </summary>
internal sealed partial class SoundCapture : IDisposable
{
    /// <summary>The game's own rate, so that the server passes its samples on unchanged.</summary>
    private const int SampleRate = SampleRates.Audio;

    private readonly string folder = Directory.CreateTempSubdirectory("marrowvane-sound-").FullName;
    private readonly List<Process> started = [];

    private SoundCapture(bool device)
    {
        var configuration = Path.Combine(folder, "asound.conf");
        File.WriteAllText(configuration, device
            ? $$"""
                pcm.!default {
                    type plug
                    slave {
                        pcm "capture"
                        format S16_LE
                    }
                }
                pcm.capture {
                    type file
                    slave.pcm { type null }
                    file "{{Recording}}"
                    format "wav"
                }
                """
            : "");
        Environment = new Dictionary<string, string>
        {
            // Only this file is read, in place of the system's and the user's sound configuration.
            ["ALSA_CONFIG_PATH"] = configuration,

            // A sound server of the user's would otherwise be preferred over the configured device.
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder, "no-server"),
        };
    }

    public string Recording => Path.Combine(folder, "captured.wav");

    /// <summary>Where the sound server of <see cref="AtRealSpeed"/> listens.</summary>
    public string ServerSocket => Path.Combine(folder, "server");

    public IReadOnlyDictionary<string, string> Environment { get; private set; }

    /// <summary>A default device that records into <see cref="Recording"/>.</summary>
    public static SoundCapture IntoFile() => Start(device: true);

    /// <summary>No sound device at all.</summary>
    public static SoundCapture WithoutDevice() => Start(device: false);

    /// <summary>
    /// A default device that takes sound at the pace it is heard: a sound server with a silent output,
    /// whose output is recorded into <see cref="Recording"/> as it plays. A player that falls behind
    /// leaves a break in the recording. The sound library finds the server before any device of its own.
    /// </summary>
    public static SoundCapture AtRealSpeed()
    {
        var missing = new[] { "pulseaudio", "parec" }.FirstOrDefault(tool => XDisplay.Which(tool) is null);
        if (missing is not null)
        {
            Assert.False(System.Environment.GetEnvironmentVariable("CI") == "true", $"{missing} is needed for the real-time sound test.");
            Skip.If(true, $"{missing} is not installed.");
        }

        var capture = Start(device: false);
        capture.StartServer();
        return capture;
    }

    /// <summary>Kills the sound server at once, as a crash does: what plays into it is left waiting on it.</summary>
    public void KillServer()
    {
        var server = Server();
        server.Kill();
        server.WaitForExit();
    }

    /// <summary>
    /// Starts a new sound server at the same socket, in the place of one that was killed, and records it
    /// afresh into <see cref="Recording"/>, as a desktop that starts its sound again does.
    /// </summary>
    public void ReplaceServer()
    {
        foreach (var process in started)
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }

        started.Clear();
        File.Delete(Path.Combine(folder, "server"));
        File.Delete(Recording);
        StartServer();
    }

    /// <summary>Stops the sound server where it stands, or lets a stopped one go on, as a debugger or a job control does.</summary>
    public void HoldServer(bool hold) => XDisplay.Signal(Server(), hold ? "STOP" : "CONT");

    /// <summary>The seconds of sound recorded so far, silence included.</summary>
    public double Seconds => Recorded();

    /// <summary>The captured file's length and levels, as sox measures them.</summary>
    public (double Seconds, double Peak, double Rms) Measure()
    {
        StopRecording();
        Assert.True(File.Exists(Recording), "Nothing was written to the sound device.");
        var start = new ProcessStartInfo("sox", [Recording, "-n", "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var sox = Process.Start(start)!;
        sox.StandardOutput.ReadToEnd();
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        Assert.True(sox.ExitCode == 0, $"sox could not read the capture: {report}");
        return (Figure(report, "Length (seconds)"), Figure(report, "Maximum amplitude"), Figure(report, "RMS     amplitude"));
    }

    /// <summary>Waits until the recording has grown by the seconds of sound given, for up to a minute; false if it never did.</summary>
    public bool WaitForMore(double seconds)
    {
        var from = Recorded();
        return XDisplay.Within(TimeSpan.FromSeconds(60), () => Recorded() >= from + seconds, pollMilliseconds: 100);
    }

    /// <summary>
    /// Waits until the recording holds the seconds of sound given from its first sound on, or from its
    /// first sound past the second <paramref name="after"/>, for up to a minute; false if it never did.
    /// A device that takes sound as fast as it comes is fed silence until the music starts, for as
    /// long as the window takes to come up, and a server that went on after a stop records the silence
    /// of its stop first.
    /// </summary>
    public bool WaitForSound(double seconds, double after = 0) =>
        XDisplay.Within(TimeSpan.FromSeconds(60), () => SoundSoFar(after) >= seconds, pollMilliseconds: 100);

    /// <summary>The longest break in the sound, in seconds: digital silence between the first sound and the last.</summary>
    public double LongestBreak()
    {
        var (rate, samples) = Samples();
        var first = samples.IndexOfAnyExcept((short)0);
        Assert.True(first >= 0, "The recording is silent throughout.");
        int longest = 0, run = 0;
        for (var i = first - (first % 2); i + 1 < samples.Length; i += 2)
        {
            if (samples[i] == 0 && samples[i + 1] == 0)
            {
                run++;
            }
            else
            {
                longest = Math.Max(longest, run);
                run = 0;
            }
        }

        return (double)longest / rate;
    }

    /// <summary>The recording's sample rate and its 16-bit stereo samples, interleaved.</summary>
    public (int Rate, short[] Samples) Samples()
    {
        StopRecording();
        return Pcm16(File.ReadAllBytes(Recording));
    }

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Starts the server with a silent output of the game's sample rate, its socket in the test's
    /// folder, and its recorder; it reads no configuration but its command line.
    /// </summary>
    private void StartServer()
    {
        var socket = ServerSocket;
        var home = new Dictionary<string, string>
        {
            ["HOME"] = folder,
            ["XDG_RUNTIME_DIR"] = Directory.CreateDirectory(Path.Combine(folder, "run")).FullName,
            ["XDG_CONFIG_HOME"] = Directory.CreateDirectory(Path.Combine(folder, "config")).FullName,
            ["PULSE_SERVER"] = "unix:" + socket,
        };
        Launch(home, "pulseaudio", "-n", "--daemonize=no", "--use-pid-file=no", "--exit-idle-time=-1", "--disable-shm=yes", "--log-target=stderr",
            "-L", $"module-null-sink sink_name=heard rate={SampleRate} channels=2", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1");
        var watch = Stopwatch.StartNew();
        while (!Path.Exists(socket))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "The sound server did not start.");
            Thread.Sleep(50);
        }

        Launch(home, "parec", "--device=heard.monitor", "--latency-msec=20", "--file-format=wav", "--format=s16le", $"--rate={SampleRate}", "--channels=2", Recording);

        // The recorder takes a while to connect; the sound starts only once the silence before it is being written.
        while (!File.Exists(Recording) || new FileInfo(Recording).Length < 44 + (SampleRate / 10 * 4))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(20), "The recorder did not start.");
            Thread.Sleep(50);
        }
        Environment = new Dictionary<string, string>(Environment) { ["PULSE_SERVER"] = home["PULSE_SERVER"] };
    }

    private void Launch(IReadOnlyDictionary<string, string> environment, string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool, args) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start)!;
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        started.Add(process);
    }

    /// <summary>Asks the recorder, if any, to finish its file, and waits until it has.</summary>
    private void StopRecording()
    {
        var recorder = started.Find(process => process.StartInfo.FileName == "parec");
        if (recorder is null || recorder.HasExited)
        {
            return;
        }

        // What was played last is still on its way through the server: it is in the file once the recorder
        // has written as much again as the way through the server and the recorder holds back.
        Assert.True(WaitForMore(0.3), "The recorder stopped writing.");

        XDisplay.Signal(recorder, "TERM");
        Assert.True(recorder.WaitForExit(TimeSpan.FromSeconds(10)), "The recorder did not finish its file.");
    }

    private Process Server() => started.Find(process => process.StartInfo.FileName == "pulseaudio") ?? throw new InvalidOperationException("No sound server was started.");

    /// <summary>The seconds of 16-bit stereo sound written so far, read from the file's size and the rate in its header.</summary>
    private double Recorded()
    {
        const int Header = 44;
        try
        {
            using var file = new FileStream(Recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var head = new byte[Header];
            if (file.Read(head) < Header)
            {
                return 0;
            }

            var rate = BitConverter.ToInt32(head, 24);
            return rate > 0 ? (file.Length - Header) / (rate * 4.0) : 0;
        }
        catch (FileNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The seconds of the recording from its first sound past the second given on, read while it is being written; 0 before any.</summary>
    private double SoundSoFar(double after)
    {
        byte[] bytes;
        try
        {
            using var file = new FileStream(Recording, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (FileNotFoundException)
        {
            return 0;
        }

        // The header's sizes are written only once the file is finished: what follows the data's header is taken as written.
        if (Data(bytes) is not { } data)
        {
            return 0;
        }

        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes.AsSpan(data.At, (bytes.Length - data.At) / 4 * 4));
        samples = samples[Math.Min(samples.Length, (int)(after * data.Rate) * 2)..];
        var first = samples.IndexOfAnyExcept((short)0);
        return first < 0 || data.Rate == 0 ? 0 : (samples.Length - first) / 2.0 / data.Rate;
    }

    /// <summary>The sample rate and the 16-bit stereo samples of a WAV file.</summary>
    private static (int Rate, short[] Samples) Pcm16(byte[] bytes)
    {
        var data = Data(bytes) ?? throw new InvalidDataException("The recording has no sound data.");
        var length = Math.Min(data.Size, bytes.Length - data.At) / 4 * 4;
        return (data.Rate, System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes.AsSpan(data.At, length)).ToArray());
    }

    /// <summary>Where a WAV file's samples start, their size as its header gives it, and their rate; null before the samples' header.</summary>
    private static (int Rate, int At, int Size)? Data(byte[] bytes)
    {
        var rate = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                Assert.Equal(2, BitConverter.ToInt16(bytes, at + 10));
                Assert.Equal(16, BitConverter.ToInt16(bytes, at + 22));
                rate = BitConverter.ToInt32(bytes, at + 12);
            }
            else if (id == "data")
            {
                return (rate, at + 8, size);
            }

            at += 8 + size;
        }

        return null;
    }

    private static SoundCapture Start(bool device)
    {
        if (XDisplay.Which("sox") is null)
        {
            Assert.False(System.Environment.GetEnvironmentVariable("CI") == "true", "sox is needed for the sound device tests.");
            Skip.If(true, "sox is not installed.");
        }

        return new SoundCapture(device);
    }

    private static double Figure(string report, string name)
    {
        var match = FigureLine().Matches(report).FirstOrDefault(line => line.Groups["name"].Value.Trim() == name);
        Assert.True(match is not null, $"sox did not report '{name}': {report}");
        return double.Parse(match.Groups["value"].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^(?<name>[^:\n]+):\s+(?<value>-?[0-9.]+)\s*$", RegexOptions.Multiline)]
    private static partial Regex FigureLine();
}
