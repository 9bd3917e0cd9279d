using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Audio;

/// <summary>
/// The two short sound effects, asked for by name, on an audio source of their own with a volume
/// and an indicator of their own.
/// </summary>
public sealed class SoundManagerScript(Image volumeImage, IReadOnlyList<Sprite> volumePictures) : Behaviour
{
    private readonly VolumeSteps volume = new(volumeImage, volumePictures);
    private AudioClip? beep;
    private AudioClip? reelstop;
    private AudioSource audioSrc = null!;

    /// <summary>The effects volume, 0.8 at start.</summary>
    public float sVolume => volume.sVolume;

    /// <summary>
    /// Plays "beep" or "reelstop" once, over whatever sounds already, so quick presses give
    /// overlapping clicks. Any other name, or none, plays nothing; the names are exact.
    /// </summary>
    public void PlaySound(string? clip)
    {
        var effect = clip switch
        {
            "beep" => beep,
            "reelstop" => reelstop,
            _ => null,
        };
        if (effect is not null)
        {
            audioSrc.PlayOneShot(effect);
        }
    }

    /// <summary>`ButtonEffects.PlayBeep`: the click that every button makes.</summary>
    public void PlayBeep() => PlaySound("beep");

    public void volumeUp() => volume.volumeUp();

    public void volumeDown() => volume.volumeDown();

    protected override void Load()
    {
        beep = MusicClips.Load(Tree, MusicClips.Beep);
        reelstop = MusicClips.Load(Tree, MusicClips.ReelStop);
        audioSrc = Owner.Require<AudioSource>();
        audioSrc.Volume = volume.sVolume;
    }

    protected override void Update() => audioSrc.Volume = volume.sVolume;
}
