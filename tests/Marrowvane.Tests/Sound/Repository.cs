/*
 * Walks up from the folder the tests run in to the nearest one holding Marrowvane.slnx.
 */
namespace Marrowvane.Tests.Sound;

/// <summary>Finds the repository's files from wherever the tests run.</summary>
internal static class Repository
{
    /// <summary>
    /// Searched once, when the class is first used; a failed search then reaches the caller inside
    /// a TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string MusicFolder => Path.Combine(Root, "assets", "music");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Marrowvane.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("no folder above the tests holds Marrowvane.slnx");
    }
}
