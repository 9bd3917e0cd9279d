using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A sound system of the test's own: the environment it hands out makes the sound library's default
/// device write into a WAV file in a temporary folder, or leaves no device at all. Nothing of the
/// user's own sound set-up is read or changed. Where sox is missing the tests skip, except under CI.
/// </summary>
internal sealed partial class SoundCapture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowvane-sound-").FullName;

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

    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>A default device that records into <see cref="Recording"/>.</summary>
    public static SoundCapture IntoFile() => Start(device: true);

    /// <summary>No sound device at all.</summary>
    public static SoundCapture WithoutDevice() => Start(device: false);

    /// <summary>The captured file's length and levels, as sox measures them.</summary>
    public (double Seconds, double Peak, double Rms) Measure()
    {
        Assert.True(File.Exists(Recording), "Nothing was written to the sound device.");
        var start = new ProcessStartInfo("sox", [Recording, "-n", "stat"]) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var sox = Process.Start(start)!;
        sox.StandardOutput.ReadToEnd();
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        Assert.True(sox.ExitCode == 0, $"sox could not read the capture: {report}");
        return (Figure(report, "Length (seconds)"), Figure(report, "Maximum amplitude"), Figure(report, "RMS     amplitude"));
    }

    /// <summary>The longest break in the sound, in seconds: digital silence between the first sound and the last.</summary>
    public double LongestBreak()
    {
        var bytes = File.ReadAllBytes(Recording);
        var (rate, samples) = Pcm16(bytes);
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

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The sample rate and the 16-bit stereo samples of a WAV file.</summary>
    private static (int Rate, short[] Samples) Pcm16(byte[] bytes)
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
                var length = Math.Min(size, bytes.Length - at - 8) / 4 * 4;
                return (rate, System.Runtime.InteropServices.MemoryMarshal.Cast<byte, short>(bytes.AsSpan(at + 8, length)).ToArray());
            }

            at += 8 + size;
        }

        throw new InvalidDataException("The recording has no sound data.");
    }

    private static SoundCapture Start(bool device)
    {
        if (XSession.Which("sox") is null)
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
