using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;

namespace Marrowvane.Tests.Audio;

/// <summary>
/// No sound device, with known clip lengths and, where given, the names the clips show; it notes
/// each start, with its tick, and each single shot.
/// </summary>
internal sealed class RecordingAudio(IReadOnlyDictionary<string, double> lengths, IReadOnlyDictionary<string, string>? titles = null) : IAudioOutput
{
    private readonly List<Start> starts = [];

    /// <summary>Set by the fixture so that starts carry the tick they happened in.</summary>
    public GameClock? Clock { get; set; }

    public List<(string Clip, float Level)> OneShots { get; } = [];

    /// <summary>Starts on the channel of the named object, in order.</summary>
    public IReadOnlyList<Start> StartsOn(string channel) => [.. starts.Where(s => s.Channel == channel)];

    public AudioClip? Load(string name) =>
        !lengths.TryGetValue(name, out var seconds) ? null
        : titles is not null && titles.TryGetValue(name, out var title) ? new AudioClip(name, seconds, title)
        : new AudioClip(name, seconds);

    public void Play(AudioSource channel, AudioClip clip, bool loop) =>
        starts.Add(new Start(channel.Owner.Name, clip.Name, Clock?.Tick ?? 0));

    public void Stop(AudioSource channel)
    {
    }

    public void SetLevel(AudioSource channel, float level)
    {
    }

    public void PlayOnce(AudioClip clip, float level) => OneShots.Add((clip.Name, level));

    internal sealed record Start(string Channel, string Clip, long Tick);
}
