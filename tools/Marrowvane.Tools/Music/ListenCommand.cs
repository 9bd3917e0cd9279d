/*
 * Loads the scores, looks one sound up by name and plays it on the audio device while the calling
 * thread sleeps. The steps run in that order, and the first that fails sets the exit code: 2 for
 * an unknown name, 1 when the scores can't be loaded or the device isn't audible.
 */
using System.CommandLine;
using Marrowvane.Desktop.Sound;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;

namespace Marrowvane.Tools.Music;

/// <summary>The <c>listen</c> verb: plays one title, loop or effect on the sound device, the way the game does.</summary>
public static class ListenCommand
{
    public static Command Create()
    {
        var name = new Argument<string>("name") { Description = "The sound as the game names it: title-02, bonus-08, beep01 ..." };
        var seconds = new Option<double?>("--seconds") { Description = "How long to play; by default the sound's own length." };
        var scores = Scores.Option();
        var command = new Command("listen", "Play a sound on the default sound device.") { name, seconds, scores };
        command.SetAction(result => Run(result.GetValue(name)!, result.GetValue(seconds), result.GetValue(scores)));
        return command;
    }

    private static int Run(string name, double? seconds, DirectoryInfo? scores)
    {
        if (Scores.Load(scores) is not { } library)
        {
            return 1;
        }

        using var audio = DeviceAudio.Open(library, new ConsoleLog(showDebug: false));
        if (audio.Load(name) is not { } clip)
        {
            Console.Error.WriteLine($"There is no sound named '{name}'.");
            return 2;
        }

        if (!audio.Audible)
        {
            return 1;
        }

        Console.WriteLine($"{clip.Name} \"{clip.Title}\": {clip.LengthSeconds:0.00} s");
        // Names starting with "bonus-" are looped, so a --seconds longer than the clip is still
        // filled with sound; other sounds play once.
        audio.Play(new AudioSource(), clip, loop: name.StartsWith("bonus-", StringComparison.Ordinal));
        // The sleep keeps this method from returning, which would dispose the audio device while
        // the sound is still playing.
        Thread.Sleep(TimeSpan.FromSeconds(seconds ?? clip.LengthSeconds));
        return 0;
    }
}
