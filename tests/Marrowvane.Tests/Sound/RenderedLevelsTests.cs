/*
 * Holds the rendered music to limits on loudness, silence and smooth looping. RenderedMusic is an
 * xUnit class fixture: it is built once, before the first test of RenderedLevelsTests, and the
 * same instance is handed to the constructor for each test, so the slow rendering is not repeated.
 * The tests share its sample arrays and must only read them.
 */
using Marrowvane.Desktop.Sound;
using Marrowvane.Tools.Music;

namespace Marrowvane.Tests.Sound;

/// <summary>Every score rendered once, whole, in parallel; the tests below read the results.</summary>
public sealed class RenderedMusic
{
    public RenderedMusic()
    {
        var library = MusicLibrary.Load(Repository.MusicFolder);
        // The renders stay in memory as long as the fixture lives. At 44,100 frames a second, a
        // title of 120 s takes about 42 MB.
        Samples = library.Entries
            .AsParallel()
            .Select(entry => (entry, Audio.RenderAll(ScoreRenderer.Create(entry.Score, warmStart: true))))
            .ToDictionary(pair => pair.entry, pair => pair.Item2);
    }

    public IReadOnlyDictionary<MusicEntry, float[]> Samples { get; }
}

public sealed class RenderedLevelsTests(RenderedMusic music) : IClassFixture<RenderedMusic>
{
    [Fact]
    public void Nothing_peaks_above_minus_one_dbfs()
    {
        Assert.All(music.Samples, pair => Assert.True(
            Audio.Decibels(Audio.Peak(pair.Value)) < -1,
            $"{pair.Key.Id} peaks at {Audio.Decibels(Audio.Peak(pair.Value)):0.00} dBFS"));
    }

    [Fact]
    public void Titles_sit_within_three_decibels_of_each_other()
    {
        var levels = music.Samples.Where(pair => pair.Key.Kind == MusicKind.Title)
            .ToDictionary(pair => pair.Key.Id, pair => Audio.Decibels(Audio.Rms(pair.Value)));

        Assert.Equal(16, levels.Count);
        var spread = levels.Values.Max() - levels.Values.Min();
        // The spread is stricter than the range checked next: titles at -17 and -25 dB are both
        // within that range, but 8 dB apart, and fail here.
        Assert.True(spread <= 3, $"titles' RMS levels span {spread:0.00} dB: {string.Join(", ", levels.Select(pair => $"{pair.Key} {pair.Value:0.0}"))}");
        Assert.All(levels.Values, level => Assert.InRange(level, -26, -16));
    }

    [Fact]
    public void Titles_and_effects_start_and_end_in_silence()
    {
        // Bonus loops are left out, since they run on from their end to their start.
        Assert.All(music.Samples.Where(pair => pair.Key.Kind != MusicKind.Bonus), pair =>
        {
            var samples = pair.Value;
            Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[1]) < 1e-3, $"{pair.Key.Id} starts with a jump");
            // The last 64 floats are 32 stereo frames.
            Assert.True(Audio.Peak(samples.AsSpan(samples.Length - 64)) < 1e-4, $"{pair.Key.Id} does not end in silence");
        });
    }

    [Fact]
    public void Titles_neither_trail_off_in_silence_nor_drop_out_on_the_way()
    {
        Assert.All(music.Samples.Where(pair => pair.Key.Kind == MusicKind.Title), pair =>
        {
            var quiet = Quiet.OfTitle(pair.Key.Score, pair.Value);
            Assert.True(quiet.TrailingSeconds <= 3, $"{pair.Key.Id} ends with {quiet.TrailingSeconds:0.00} s of silence");
            // Dips are negative, so the sign is turned for the message: -23 fails and reads as
            // 23.0 dB.
            Assert.True(quiet.DeepestDipDb >= -20, $"{pair.Key.Id} drops {-quiet.DeepestDipDb:0.0} dB below its running level at {quiet.DipAtSeconds:0.00} s");
        });
    }

    [Fact]
    public void Bonus_loops_join_their_end_to_their_start()
    {
        Assert.All(music.Samples.Where(pair => pair.Key.Kind == MusicKind.Bonus), pair =>
        {
            var pass = pair.Value;
            // Played as a loop, the sample after the last is the first: the step across the join must look like any other step.
            var joinLeft = Math.Abs(pass[0] - pass[^2]);
            var joinRight = Math.Abs(pass[1] - pass[^1]);
            // The limit comes from the music around the join: the larger of the steepest steps in
            // the first and the last second. A pass shorter than one second would make AsSpan
            // throw.
            var typical = Math.Max(Audio.LargestStep(pass.AsSpan(0, 44100 * 2)), Audio.LargestStep(pass.AsSpan(pass.Length - 44100 * 2)));
            Assert.True(Math.Max(joinLeft, joinRight) <= typical, $"{pair.Key.Id} jumps by {Math.Max(joinLeft, joinRight):0.0000} at the join, more than any step near it ({typical:0.0000})");
        });
    }
}
