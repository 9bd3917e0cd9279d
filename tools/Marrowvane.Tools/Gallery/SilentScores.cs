using Marrowvane.Desktop;
using Marrowvane.Desktop.Sound;
using Marrowvane.Platform.Audio;

namespace Marrowvane.Tools.Gallery;

/// <summary>
/// No sound, but every clip known as the game's scores make it, with the score's length and title,
/// so that a drawn page names the title playing as the game's own window does.
/// </summary>
internal sealed class SilentScores(SoundCatalog catalog) : IAudioOutput
{
    /// <summary>Reads the scores of the game's own music folder, once for all the games drawn.</summary>
    public static SilentScores Read() => new(new SoundCatalog(MusicLibrary.Load(Assets.Music)));

    public AudioClip? Load(string name) => catalog.Clip(name);

    public void Play(AudioSource channel, AudioClip clip, bool loop)
    {
    }

    public void Stop(AudioSource channel)
    {
    }

    public void SetLevel(AudioSource channel, float level)
    {
    }

    public void PlayOnce(AudioClip clip, float level)
    {
    }
}
