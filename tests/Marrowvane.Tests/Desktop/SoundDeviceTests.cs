using System.Diagnostics;

namespace Marrowvane.Tests.Desktop;

/// <summary>The sound on a real sound device, recorded through the sound library into a file.</summary>
[Collection("Real window")]
public sealed class SoundDeviceTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-data-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>The player's thread only sleeps meanwhile, so the device must be fed from a thread of its own.</summary>
    [SkippableFact(Skip = "The file device takes sound faster than real time, so a gap here says nothing of play at real speed; to be measured against a device that keeps time.")]
    public void A_title_played_the_way_the_game_plays_it_reaches_the_device_without_gaps()
    {
        using var capture = SoundCapture.IntoFile();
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
    }

    [SkippableFact]
    public void The_real_game_plays_its_music_on_the_device()
    {
        using var capture = SoundCapture.IntoFile();
        using var x = XSession.Start();
        var game = x.Start(capture.Environment, "--data-dir", data);
        Thread.Sleep(3000);

        Assert.Equal(0, game.Terminate());
        var (seconds, peak, rms) = capture.Measure();
        Assert.True(seconds >= 1, $"only {seconds} s reached the device");
        Assert.InRange(peak, 0.05, 0.95);
        Assert.True(rms > 0.01, $"the recording is nearly silent (RMS {rms})");
    }

    [SkippableFact]
    public void Without_a_sound_device_the_game_runs_and_says_so_in_one_line()
    {
        using var capture = SoundCapture.WithoutDevice();
        using var x = XSession.Start();
        var game = x.Start(capture.Environment, "--data-dir", data);
        Thread.Sleep(1000);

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
        using var x = XSession.Start();
        var game = x.Start(capture.Environment, "--data-dir", data);
        Thread.Sleep(1000);

        Assert.Equal(0, game.Terminate());
        Assert.DoesNotContain("sound", game.StandardError, StringComparison.OrdinalIgnoreCase);
        var (seconds, _, _) = capture.Measure();
        Assert.True(seconds > 0.5, $"only {seconds} s reached the device");
    }
}
