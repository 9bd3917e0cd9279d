namespace Marrowvane.Desktop;

/// <summary>Finds the game's pictures, music and typeface beside the executable.</summary>
public static class Assets
{
    /// <summary>The assets folder that the build copies next to the executable.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string Art => Path.Combine(Root, "art");

    public static string Music => Path.Combine(Root, "music");

    public static string Font(bool bold) => Path.Combine(Root, "fonts", bold ? "OpenSans-ExtraBold.ttf" : "OpenSans-SemiBold.ttf");

    /// <summary>The first file that a working game needs and is missing, or null when all are there.</summary>
    public static string? FirstMissing()
    {
        foreach (var file in new[] { Font(bold: true), Font(bold: false) })
        {
            if (!File.Exists(file))
            {
                return file;
            }
        }

        return new[] { Art, Music }.FirstOrDefault(folder => !Directory.Exists(folder));
    }
}
