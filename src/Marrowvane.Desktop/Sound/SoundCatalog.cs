using System.Globalization;
using Marrowvane.Platform.Audio;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// The game's names for its sounds: <c>title-NN</c> for a theme's music, <c>bonus-NN</c> for a bonus
/// loop, and an effect's own name such as <c>beep01</c>. It answers each with the score that plays it.
/// </summary>
public sealed class SoundCatalog(MusicLibrary library)
{
    /// <summary>The clip for a name, with the score's real length and its display name; null for an unknown name.</summary>
    public AudioClip? Clip(string name) =>
        Find(name) is { } entry ? new AudioClip(name, entry.LengthSeconds, entry.Title) : null;

    /// <summary>A fresh renderer for a name that <see cref="Clip"/> knows. This lays out the notes, so keep it off the game's frame.</summary>
    public ScoreRenderer Create(string name) =>
        ScoreRenderer.Create((Find(name) ?? throw new KeyNotFoundException($"no sound named '{name}'")).Score);

    private MusicEntry? Find(string name)
    {
        var kind = name.StartsWith("title-", StringComparison.Ordinal) ? MusicKind.Title
            : name.StartsWith("bonus-", StringComparison.Ordinal) ? MusicKind.Bonus
            : MusicKind.Effect;
        if (kind == MusicKind.Effect)
        {
            return library.Entries.FirstOrDefault(entry => entry.Kind == kind && entry.Name == name);
        }

        var digits = name.AsSpan(6);
        return digits.Length == 2 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? library.Entries.FirstOrDefault(entry => entry.Kind == kind && entry.Number == number)
            : null;
    }
}
