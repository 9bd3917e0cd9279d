namespace Marrowvane.Platform.Audio;

/// <summary>The sound device as the scene's audio sources use it. Without one, sources fall silent but keep time.</summary>
public interface IAudioOutput
{
    /// <summary>Loads a clip by its resource name; null when there is none.</summary>
    AudioClip? Load(string name);

    /// <summary>Starts the clip on the channel from its beginning, replacing what the channel played.</summary>
    void Play(AudioSource channel, AudioClip clip, bool loop);

    void Stop(AudioSource channel);

    /// <summary>The channel's level, 0 to 1; a muted channel plays on at level 0.</summary>
    void SetLevel(AudioSource channel, float level);

    /// <summary>Plays a clip once over whatever else plays, at the given level.</summary>
    void PlayOnce(AudioClip clip, float level);
}
