using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Audio;

/// <summary>
/// A channel that plays one clip at a time. It counts as playing for the clip's length in real
/// time, whether or not a sound device is there, so a game without sound keeps its pace.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1;
    private bool mute;
    private bool playing;
    private double startedAt;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 to 1; values outside are held at the nearest end.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped != volume)
            {
                volume = clamped;
                ApplyLevel();
            }
        }
    }

    /// <summary>A muted source plays on without being heard.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (value != mute)
            {
                mute = value;
                ApplyLevel();
            }
        }
    }

    public bool IsPlaying =>
        playing && Clip is not null && (Loop || Now - startedAt < Clip.LengthSeconds);

    private double Now => Owner.Tree.Clock.UnscaledTime;

    private IAudioOutput Output => Owner.Tree.Audio;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        playing = true;
        startedAt = Now;
        Output.Play(this, Clip, Loop);
        ApplyLevel();
    }

    public void Stop()
    {
        if (playing)
        {
            playing = false;
            Output.Stop(this);
        }
    }

    /// <summary>Plays the clip once on top, at this source's volume, unless muted.</summary>
    public void PlayOneShot(AudioClip clip, float scale = 1)
    {
        if (!mute)
        {
            Output.PlayOnce(clip, volume * scale);
        }
    }

    private void ApplyLevel()
    {
        if (playing)
        {
            Output.SetLevel(this, mute ? 0 : volume);
        }
    }
}
