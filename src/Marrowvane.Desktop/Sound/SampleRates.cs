namespace Marrowvane.Desktop.Sound;

/// <summary>The one sample rate the game's sound runs at.</summary>
public static class SampleRates
{
    /// <summary>Frames per second; every renderer writes stereo frames at this rate.</summary>
    public const int Audio = 44100;

    /// <summary>Multiplier per sample that makes a level fall 60 dB in the given seconds.</summary>
    public static float DecayPerSample(double seconds) => (float)Math.Exp(Math.Log(0.001) / (Math.Max(seconds, 1e-4) * Audio));
}
