using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Marrowvane.Desktop.Sound;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;

namespace Marrowvane.Benchmarks;

/// <summary>The scores every benchmark plays.</summary>
internal static class Scores
{
    public static SoundCatalog Catalog { get; } = new(MusicLibrary.Load(
        MusicLibrary.FindDirectory(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no assets/music beside the benchmarks")));
}

/// <summary>What the game's frame pays to start a title, and what laying it out costs the worker instead.</summary>
[MemoryDiagnoser]
public class StartingATitle
{
    private DeviceAudio audio = null!;
    private AudioSource main = null!;
    private AudioClip clip = null!;

    [Params("title-02", "title-13")]
    public string Title { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        audio = new DeviceAudio(Scores.Catalog, new SoundMixer(), new MemoryLog(), startWorker: true);
        main = new AudioSource();
        clip = audio.Load(Title)!;
    }

    [GlobalCleanup]
    public void Cleanup() => audio.Dispose();

    /// <summary>On the frame: the request and its level, nothing more.</summary>
    [Benchmark]
    public void Request_on_the_frame()
    {
        audio.Play(main, clip, loop: false);
        audio.SetLevel(main, 0.8f);
    }

    /// <summary>On the worker: the notes laid out; a frame would pay this if it did the work itself.</summary>
    [Benchmark]
    public ScoreRenderer Lay_out_on_the_worker() => Scores.Catalog.Create(Title);
}

/// <summary>
/// One device period, 480 frames or about 11 ms of sound, of what the device hears in a bonus round:
/// a title on the main channel, a loop on the bonus channel and a reel stop each second. Each iteration
/// starts the music afresh and pulls 30 seconds of it.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(2700)]
[Config(typeof(WithPercentiles))]
public class DevicePeriod
{
    private const int PeriodFrames = 480;

    private readonly float[] period = new float[PeriodFrames * 2];
    private SoundMixer mixer = null!;
    private int pulled;

    [Params("title-02", "title-13")]
    public string Title { get; set; } = "";

    [IterationSetup]
    public void StartMusic()
    {
        mixer = new SoundMixer();
        mixer.Channel("main").Play(Scores.Catalog.Create(Title));
        mixer.Channel("bonus").Play(Scores.Catalog.Create("bonus-08"));
        pulled = 0;
    }

    [Benchmark]
    public float Mix_one_period()
    {
        if (++pulled % 90 == 0)
        {
            mixer.Effects.PlayEffect(Scores.Catalog.Create("reelstop"));
        }

        mixer.Render(period);
        return period[0];
    }

    /// <summary>Adds the 95th percentile and the slowest period, which a device's deadline cares about more than the mean.</summary>
    private sealed class WithPercentiles : ManualConfig
    {
        public WithPercentiles() => AddColumn(StatisticColumn.P95, StatisticColumn.Max);
    }
}
