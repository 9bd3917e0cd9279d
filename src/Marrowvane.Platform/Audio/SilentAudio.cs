namespace Marrowvane.Platform.Audio;

/// <summary>No sound device: clips are known by name and length only, nothing is heard.</summary>
public sealed class SilentAudio(IReadOnlyDictionary<string, double>? lengths = null) : IAudioOutput
{
    public AudioClip? Load(string name) =>
        lengths is null ? new AudioClip(name, 1) : lengths.TryGetValue(name, out var seconds) ? new AudioClip(name, seconds) : null;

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
