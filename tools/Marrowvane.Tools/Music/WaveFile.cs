/*
 * Writes a 44-byte header and then the samples in the order given, replacing a file already at the
 * path. BinaryWriter stores numbers little-endian, as WAV requires.
 */
namespace Marrowvane.Tools.Music;

/// <summary>Writes 44.1 kHz 16-bit stereo PCM WAV files.</summary>
public static class WaveFile
{
    public static void Write(string path, ReadOnlySpan<float> interleavedStereo)
    {
        const int channels = 2;
        const int bytesPerSample = 2;
        var dataBytes = interleavedStereo.Length * bytesPerSample;
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, so it is the other 36 header bytes plus
        // the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        // The format block is 16 bytes long, and the 1 after it means plain PCM.
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(Marrowvane.Desktop.Sound.SampleRates.Audio);
        writer.Write(Marrowvane.Desktop.Sound.SampleRates.Audio * channels * bytesPerSample);
        writer.Write((short)(channels * bytesPerSample));
        writer.Write((short)(bytesPerSample * 8));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in interleavedStereo)
        {
            // Clamping comes before the cast, because a value beyond full scale would not fit a
            // short: 1.5 is written as 32767, and -1 as -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767));
        }
    }
}
