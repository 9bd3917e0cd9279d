namespace Marrowvane.Desktop.Sound;

/// <summary>The sounds of the drum kit, each written as one letter in a drum part.</summary>
public enum DrumSound
{
    Kick,
    Snare,
    Hat,
    OpenHat,
    Tom,
    Wood,
    Shaker,
}
