using System.Globalization;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Audio;

/// <summary>
/// The resource names that the players and the effects load their clips by, in one place, so that
/// the host's sound and the game agree on them.
/// </summary>
public static class MusicClips
{
    /// <summary>The click of every button.</summary>
    public const string Beep = "beep01";

    /// <summary>The knock of a reel coming to rest.</summary>
    public const string ReelStop = "reelstop";

    /// <summary>"title-00" to "title-15": the main player's titles.</summary>
    public static string Title(int title) => string.Create(CultureInfo.InvariantCulture, $"title-{title:00}");

    /// <summary>"bonus-02", "bonus-08", "bonus-14": the bonus loops, by their entry in the bonus list.</summary>
    public static string Bonus(int entry) => string.Create(CultureInfo.InvariantCulture, $"bonus-{entry:00}");

    /// <summary>A clip by its resource name; a missing one is reported once and plays as silence.</summary>
    public static AudioClip? Load(SceneTree tree, string name)
    {
        var clip = tree.Audio.Load(name);
        if (clip is null)
        {
            tree.Log.Error($"The sound has no clip named {name}; it stays silent.");
        }

        return clip;
    }
}
