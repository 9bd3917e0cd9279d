using System.Diagnostics;
using Marrowvane.Audio;
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Desktop;

/// <summary>The sound on a real sound device, recorded through the sound library into a file.</summary>
[Collection("Real window")]
public sealed class SoundDeviceTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-data-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// The player's thread only sleeps meanwhile, so the device must be fed from a thread of its own;
    /// the device takes the sound at the pace it is heard, so a late stretch shows as a break.
    /// </summary>
    [SkippableFact]
    public void A_title_played_the_way_the_game_plays_it_reaches_the_device_without_gaps()
    {
        using var capture = SoundCapture.AtRealSpeed();
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Marrowvane.Tools.dll"), "listen", "title-02", "--seconds", "2", "--scores", Sound.Repository.MusicFolder])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var (name, value) in capture.Environment)
        {
            start.Environment[name] = value;
        }

        using var listen = Process.Start(start)!;
        var output = listen.StandardOutput.ReadToEndAsync();
        var error = listen.StandardError.ReadToEnd();
        Assert.True(listen.WaitForExit(TimeSpan.FromSeconds(60)), "the sound did not finish");
        Assert.True(listen.ExitCode == 0, $"{output.Result}{error}");

        var (seconds, peak, rms) = capture.Measure();
        Assert.True(seconds >= 1, $"only {seconds} s reached the device");
        Assert.InRange(peak, 0.05, 0.95);
        Assert.True(rms > 0.01, $"the recording is nearly silent (RMS {rms})");
        var gap = capture.LongestBreak();
        Assert.True(gap < 0.001, $"the music broke off for {gap:0.000} s");
        AssertHolds(capture, title: 2, seconds: 2, volume: 1);
    }

    [SkippableFact]
    public void The_real_game_plays_its_first_title_on_the_device()
    {
        using var capture = SoundCapture.IntoFile();
        using var x = XDisplay.Start();
        var game = x.Start(capture.Environment, "--data-dir", data);
        Assert.True(capture.WaitForSound(30), "The game stopped feeding the device.");

        Assert.Equal(0, game.Terminate());
        var (seconds, peak, rms) = capture.Measure();
        Assert.True(seconds >= 1, $"only {seconds} s reached the device");
        Assert.InRange(peak, 0.05, 0.95);
        Assert.True(rms > 0.01, $"the recording is nearly silent (RMS {rms})");
        AssertHolds(capture, title: 2, seconds: 3, VolumeSteps.Start);
    }

    /// <summary>
    /// The window draws its slowest frames as it starts, while the music plays on from the device's own
    /// thread. On a busy computer that thread is now and then late by more than the server's usual
    /// 20 ms, so this holds only because the game asks the server to keep more.
    /// </summary>
    [SkippableFact]
    public void The_real_games_music_reaches_a_device_that_keeps_time_without_a_break()
    {
        using var capture = SoundCapture.AtRealSpeed();
        using var x = XDisplay.Start();
        var game = x.Start(capture.Environment, "--data-dir", data, "--log");
        x.PastTheStart(askedForConsent: true);
        Assert.True(capture.WaitForMore(1.5), "The sound server heard nothing more.");

        Assert.Equal(0, game.Terminate());
        var (_, peak, rms) = capture.Measure();
        Assert.InRange(peak, 0.05, 0.95);
        Assert.True(rms > 0.01, $"the recording is nearly silent (RMS {rms})");
        var gap = capture.LongestBreak();
        Assert.True(gap < 0.001, $"the music broke off for {gap:0.000} s");
    }

    /// <summary>
    /// A sound server that dies leaves the device's thread waiting on it for good, and the device's
    /// close waiting for that thread, so the device can neither ask again nor be opened anew: the game
    /// says once, while it runs, even at the start screen, which asks for no sound, that its sound is
    /// off until it is started again, plays on, plays nothing into a server started in the old one's
    /// place, and when asked to stop saves and ends as it always does, without the device. A server
    /// held up first is said to be so, and its death once it is killed as it stands.
    /// </summary>
    [SkippableTheory]
    [InlineData("killed")]
    [InlineData("killed and replaced")]
    [InlineData("held up, then killed")]
    public void A_sound_server_that_dies_is_said_once_while_the_game_runs_and_the_game_still_saves_and_ends(string what)
    {
        using var capture = SoundCapture.AtRealSpeed();
        using var x = XDisplay.Start();
        var game = StartHeard(capture, x);

        var heldFirst = what.StartsWith("held", StringComparison.Ordinal);
        if (heldFirst)
        {
            capture.HoldServer(true);
            Assert.True(Says(game, DeviceAudio.StalledLine), "The game did not say that the device stopped asking for sound.");
        }

        capture.KillServer();
        if (what.EndsWith("replaced", StringComparison.Ordinal))
        {
            capture.ReplaceServer();
        }

        Assert.True(Says(game, DeviceAudio.GoneLine), "The game did not say that its sound server has gone.");
        if (what.EndsWith("replaced", StringComparison.Ordinal))
        {
            Assert.True(capture.WaitForMore(2), "The new sound server recorded nothing.");
            Assert.True(capture.Samples().Samples.All(sample => sample == 0), "The game played into the new sound server, which its log says it does not.");
        }

        Assert.False(game.Process.HasExited, "The game stopped with its sound server.");
        Assert.Equal(0, game.Terminate());
        Assert.Equal(heldFirst ? [DeviceAudio.StalledLine, DeviceAudio.GoneLine] : [DeviceAudio.GoneLine], SoundLines(game));
        Assert.True(File.Exists(Path.Combine(data, "player.fun")), "The game ended without saving.");
        using var next = new Marrowvane.Platform.Storage.DiskFolder(data).Claim();
        Assert.True(next.Granted, "The game left its data folder held.");
    }

    /// <summary>
    /// A sound server stopped for a while leaves the device silent meanwhile, and it asks for sound
    /// again once the server goes on: the game says each, once, and the music is heard again.
    /// </summary>
    [SkippableFact]
    public void A_sound_server_that_stalls_is_said_to_have_stopped_and_then_to_be_back()
    {
        using var capture = SoundCapture.AtRealSpeed();
        using var x = XDisplay.Start();
        var game = StartHeard(capture, x);

        // The server stays stopped until the game has said so, however long a busy computer makes that.
        capture.HoldServer(true);
        var stopped = Says(game, DeviceAudio.StalledLine);
        capture.HoldServer(false);
        Assert.True(stopped, "The game did not say that the device stopped asking for sound.");
        var resumed = capture.Seconds;
        Assert.True(Says(game, DeviceAudio.BackLine), "The game did not say that the sound is back.");
        Assert.True(capture.WaitForSound(1, after: resumed), "The music was not heard again after the server went on.");

        Assert.Equal(0, game.Terminate());
        Assert.Equal([DeviceAudio.StalledLine, DeviceAudio.BackLine], SoundLines(game));
    }

    /// <summary>Starts the game at its start screen, playing into the capture's sound server, and waits until its music is heard there.</summary>
    private LaunchedGame StartHeard(SoundCapture capture, XDisplay x)
    {
        var game = x.Start(capture.Environment, "--data-dir", data, "--log");
        Assert.True(capture.WaitForSound(0.5), "The game's sound did not reach the server.");
        return game;
    }

    /// <summary>Waits for the game to write the line given to its error log, for up to a minute.</summary>
    private static bool Says(LaunchedGame game, string line) =>
        XDisplay.Within(TimeSpan.FromSeconds(60), () => game.StandardError.Contains(line, StringComparison.Ordinal), pollMilliseconds: 100);

    /// <summary>The lines of the game's error log that speak of the sound.</summary>
    private static string[] SoundLines(LaunchedGame game) =>
        [.. game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase))];

    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_and_says_so_in_one_line()
    {
        using var capture = SoundCapture.WithoutDevice();
        using var x = XDisplay.Start();
        var game = x.Start(capture.Environment, "--data-dir", data);
        Assert.True(XDisplay.Within(TimeSpan.FromSeconds(60), () => game.StandardError.Contains("No sound device", StringComparison.Ordinal)), "The game did not say that it has no sound device.");

        Assert.False(game.Process.HasExited, "the game stopped without a sound device");
        Assert.Equal(0, game.Terminate());
        Assert.Equal("", game.StandardOutput);
        var about = game.StandardError.Split('\n').Where(line => line.Contains("sound", StringComparison.OrdinalIgnoreCase) || line.Contains("ALSA", StringComparison.Ordinal)).ToList();
        Assert.Equal(["No sound device could be opened; the game plays without sound."], about);
    }

    [SkippableFact]
    public void With_a_device_the_game_feeds_it_and_closes_it_on_the_way_out()
    {
        using var capture = SoundCapture.IntoFile();
        using var x = XDisplay.Start();
        var game = x.Start(capture.Environment, "--data-dir", data);
        Assert.True(capture.WaitForMore(1), "The game did not feed the device.");

        Assert.Equal(0, game.Terminate());
        Assert.DoesNotContain("sound", game.StandardError, StringComparison.OrdinalIgnoreCase);
        var (seconds, _, _) = capture.Measure();
        Assert.True(seconds > 0.5, $"only {seconds} s reached the device");
    }

    /// <summary>
    /// The recording holds the title as the game's own renderer plays it, at the given volume: the
    /// same waveform from where its sound begins, once the volume has settled. A device of another
    /// rate hears it resampled, and so the title is resampled alike before the two are compared.
    /// </summary>
    private static void AssertHolds(SoundCapture capture, int title, double seconds, float volume)
    {
        // The window library plays a stream in the middle at −3 dB on either side.
        const double CentredLevel = 0.7071;
        const double Settled = 0.5;
        const float Audible = 0.002f;
        var (rate, recorded) = capture.Samples();
        var rendered = Sound.Audio.Render(MusicLibrary.Load(Sound.Repository.MusicFolder).CreateTitle(title), (long)((seconds + 1) * SampleRates.Audio));
        var expected = Resample(rendered, SampleRates.Audio, rate);
        var heard = Array.FindIndex(recorded, sample => Math.Abs(sample) >= Audible * volume * CentredLevel * 32768);
        var played = Array.FindIndex(expected, sample => Math.Abs(sample) >= Audible);
        Assert.True(heard >= 0 && played >= 0, "Neither the recording nor the title has any sound.");
        heard -= heard % 2;
        played -= played % 2;

        const int Search = 256;
        var from = (int)(Settled * rate) * 2;
        var length = Math.Min((int)(seconds * rate * 2) - from, Math.Min(expected.Length - played, recorded.Length - heard) - from - Search);
        Assert.True(length > rate, $"only {length / 2.0 / rate:0.00} s of the title were recorded after its start");

        // Where the sound is first loud enough may differ by a little between the two.
        var (best, gain) = (0.0, 0.0);
        for (var lag = -Search; lag <= Search; lag += 2)
        {
            double both = 0, mine = 0, theirs = 0;
            for (var i = 0; i < length; i++)
            {
                double r = recorded[heard + lag + from + i] / 32768.0, e = expected[played + from + i];
                both += r * e;
                mine += r * r;
                theirs += e * e;
            }

            var correlation = mine > 0 ? both / Math.Sqrt(mine * theirs) : 0;
            if (correlation > best)
            {
                (best, gain) = (correlation, Math.Sqrt(mine / theirs));
            }
        }

        Assert.True(best > 0.95, $"the recording is not title {title}: it matches at {best:0.000} at best");
        Assert.InRange(gain, volume * CentredLevel * 0.94, volume * CentredLevel * 1.06);
    }

    /// <summary>Interleaved stereo at another rate, by straight lines between neighbouring frames.</summary>
    private static float[] Resample(float[] interleaved, int from, int to)
    {
        if (from == to)
        {
            return interleaved;
        }

        var frames = (int)((long)(interleaved.Length / 2) * to / from) - 1;
        var result = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            var at = (double)f * from / to;
            var i = (int)at;
            var t = (float)(at - i);
            for (var c = 0; c < 2; c++)
            {
                result[(f * 2) + c] = (interleaved[(i * 2) + c] * (1 - t)) + (interleaved[((i + 1) * 2) + c] * t);
            }
        }

        return result;
    }
}
