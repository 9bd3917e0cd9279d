using System.Diagnostics;

namespace Marrowvane.Tests.Desktop;

/// <summary>
/// A game that a test starts never plays through the sound server of the person running the tests. A
/// decoy server stands in for the user's at each place where a sound library looks for one, and must
/// hear no client of the game's while the game sets up its sound.
/// </summary>
[Collection("Real window")]
public sealed class UsersSoundServerTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-decoy-").FullName;
    private readonly string user = Directory.CreateTempSubdirectory("marrowvane-user-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        Directory.Delete(user, recursive: true);
    }

    /// <summary>Where a user's desktop tells a sound library of its server.</summary>
    public static TheoryData<string> Places => ["the runtime folder", "the sound configuration in the home folder"];

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void A_game_that_a_test_starts_does_not_reach_the_users_sound_server(string place)
    {
        if (XDisplay.Which("pactl") is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "pactl is needed to ask the decoy sound server for its clients.");
            Skip.If(true, "pactl is not installed.");
        }

        using var decoy = SoundCapture.AtRealSpeed();
        using var x = XDisplay.Start();
        var environment = new Dictionary<string, string>();
        switch (place)
        {
            case "the runtime folder":
                // The server of a user's session listens in the session's runtime folder.
                var run = Directory.CreateDirectory(Path.Combine(user, "run", "pulse")).Parent!.FullName;
                File.CreateSymbolicLink(Path.Combine(run, "pulse", "native"), decoy.ServerSocket);
                environment["XDG_RUNTIME_DIR"] = run;
                break;
            default:
                // A user's own sound configuration sends the default device to the server, through ALSA's plug-in for it.
                if (!Directory.EnumerateDirectories("/usr/lib").Any(dir => File.Exists(Path.Combine(dir, "alsa-lib", "libasound_module_pcm_pulse.so"))))
                {
                    Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "ALSA's plug-in for the sound server is needed to offer the game that route.");
                    Skip.If(true, "ALSA's plug-in for the sound server (libasound2-plugins) is not installed.");
                }

                File.WriteAllText(Path.Combine(user, ".asoundrc"), $$"""pcm.!default { type pulse server "unix:{{decoy.ServerSocket}}" }""");
                environment["HOME"] = user;
                break;
        }

        var game = x.Start(environment, "--data-dir", data);
        var heard = "";
        var settled = XDisplay.Within(
            TimeSpan.FromSeconds(60),
            () => (heard = Clients(decoy)).Length > 0 || game.StandardError.Contains("No sound device could be opened", StringComparison.Ordinal),
            pollMilliseconds: 100);

        Assert.True(heard.Length == 0, $"Through {place}, the game reached the user's sound server: {heard}");
        Assert.True(settled, "The game said nothing of its sound device.");
        Assert.Equal(0, game.Terminate());
    }

    /// <summary>The clients and streams of the decoy server, but for its own recorder and this question.</summary>
    private static string Clients(SoundCapture decoy)
    {
        var heard = new[] { "clients", "sink-inputs" }.SelectMany(what =>
        {
            var start = new ProcessStartInfo("pactl", ["--server=unix:" + decoy.ServerSocket, "list", "short", what]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var pactl = Process.Start(start)!;
            var lines = pactl.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            pactl.StandardError.ReadToEnd();
            pactl.WaitForExit();
            return lines.Where(line => !line.EndsWith("\tpactl", StringComparison.Ordinal) && !line.EndsWith("\tpacat", StringComparison.Ordinal)).Select(line => $"{what}: {line}");
        });
        return string.Join("; ", heard);
    }
}
