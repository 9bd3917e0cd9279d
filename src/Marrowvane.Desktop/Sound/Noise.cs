namespace Marrowvane.Desktop.Sound;

/// <summary>Seeded white noise (xorshift), so every render of a score is the same.</summary>
internal sealed class Noise
{
    private uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Mixes several numbers into one well-spread seed.</summary>
    public static uint Seed(uint a, int b, int c)
    {
        var h = a ^ 0x85EBCA6Bu;
        h = (h ^ (uint)b) * 0xC2B2AE35u;
        h = (h ^ (h >> 15) ^ (uint)c) * 0x27D4EB2Fu;
        return h ^ (h >> 13);
    }

    /// <summary>The next sample, evenly spread over -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
