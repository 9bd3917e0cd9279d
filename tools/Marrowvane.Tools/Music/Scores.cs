using System.CommandLine;
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tools.Music;

/// <summary>The scores the sound commands play: the <c>--scores</c> option, and the library read from it.</summary>
internal static class Scores
{
    public static Option<DirectoryInfo?> Option() =>
        new("--scores") { Description = "Folder of .score files; by default the repository's assets/music." };

    /// <summary>Reads the scores from the folder given, or from the repository's assets/music; null, with the reason on standard error, when it can't.</summary>
    public static MusicLibrary? Load(DirectoryInfo? scores)
    {
        if (scores is { Exists: false })
        {
            Console.Error.WriteLine($"There is no folder {scores.FullName}.");
            return null;
        }

        var folder = scores?.FullName ?? MusicLibrary.FindDirectory(Environment.CurrentDirectory) ?? MusicLibrary.FindDirectory(AppContext.BaseDirectory);
        if (folder is null)
        {
            Console.Error.WriteLine("No assets/music folder found here or above; pass --scores.");
            return null;
        }

        try
        {
            return MusicLibrary.Load(folder);
        }
        catch (ScoreException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return null;
        }
    }
}
