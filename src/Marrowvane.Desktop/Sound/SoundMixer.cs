namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Everything the sound device hears: one music player per channel of the game (the main music and
/// the bonus music each have their own), one for effects, summed and held under the ceiling.
/// Channels are added on the game's thread; <see cref="Render"/> runs on the device's thread.
/// </summary>
public sealed class SoundMixer
{
    private readonly Lock gate = new();
    private readonly Dictionary<object, MusicPlayer> byKey = new(ReferenceEqualityComparer.Instance);
    private readonly Limiter limiter = new(-1.2);
    private MusicPlayer[] channels = [];
    private float[] scratch = [];

    /// <summary>Plays the effects; it has no music of its own.</summary>
    public MusicPlayer Effects { get; } = new();

    /// <summary>What the first music or effect that failed to render said; null while none has.</summary>
    public string? Fault => Effects.Fault ?? Array.Find(Volatile.Read(ref channels), static player => player.Fault is not null)?.Fault;

    /// <summary>The player of a channel, made the first time the channel is asked for.</summary>
    public MusicPlayer Channel(object key)
    {
        lock (gate)
        {
            if (!byKey.TryGetValue(key, out var player))
            {
                player = new MusicPlayer();
                byKey.Add(key, player);
                Volatile.Write(ref channels, [.. channels, player]);
            }

            return player;
        }
    }

    /// <summary>Fills the whole span with interleaved stereo from every channel and the effects.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        if (scratch.Length < interleavedStereo.Length)
        {
            scratch = new float[interleavedStereo.Length];
        }

        var part = scratch.AsSpan(0, interleavedStereo.Length);
        Effects.Render(interleavedStereo);
        foreach (var channel in Volatile.Read(ref channels))
        {
            channel.Render(part);
            for (var i = 0; i < part.Length; i++)
            {
                interleavedStereo[i] += part[i];
            }
        }

        limiter.Process(interleavedStereo);
    }
}
