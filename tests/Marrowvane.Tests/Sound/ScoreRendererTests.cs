using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Sound;

public sealed class ScoreRendererTests
{
    private static readonly MusicLibrary Library = MusicLibrary.Load(Repository.MusicFolder);

    [Fact]
    public void Output_does_not_depend_on_how_the_device_asks_for_it()
    {
        const int frames = 3 * SampleRates.Audio;
        var whole = Audio.Render(Library.CreateTitle(13), frames, block: frames);

        var renderer = Library.CreateTitle(13);
        var pieces = new float[frames * 2];
        int[] sizes = [1, 7, 300, 1023, 256, 4097];
        for (int at = 0, i = 0; at < frames; i++)
        {
            var count = Math.Min(sizes[i % sizes.Length], frames - at);
            Assert.Equal(count, renderer.Render(pieces.AsSpan(at * 2, count * 2)));
            at += count;
        }

        Assert.Equal(whole, pieces);
        Assert.True(Audio.Rms(whole) > 1e-3, "the opening is silent");
    }

    [Fact]
    public void A_title_stops_at_its_length()
    {
        var renderer = ScoreRenderer.Create(Audio.Parse("title T\ntempo 120\ntail 0.5\npart a bell\nsection A\na: c5/4\nform A\n"));
        var buffer = new float[SampleRates.Audio * 4];

        Assert.Equal(SampleRates.Audio, renderer.Render(buffer));
        Assert.True(renderer.Finished);
        Assert.Equal(0, renderer.Render(buffer));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(14)]
    public void A_warm_started_loop_repeats_each_pass_exactly(int number)
    {
        var renderer = ScoreRenderer.Create(Library.Bonus(number).Score, warmStart: true);
        var pass = (int)renderer.LengthFrames;

        var twice = Audio.Render(renderer, 2L * pass);

        var first = twice.AsSpan(0, pass * 2);
        var second = twice.AsSpan(pass * 2);
        var largestDifference = 0f;
        for (var i = 0; i < first.Length; i++)
        {
            largestDifference = Math.Max(largestDifference, Math.Abs(first[i] - second[i]));
        }

        Assert.True(largestDifference < 1e-4, $"passes differ by up to {largestDifference}");
        Assert.True(Audio.Rms(first[..4410]) > 1e-3, "a warm loop starts with the previous pass still sounding");
    }

    // Bounds sit between what these voices give and what they give with the attack ramp and release
    // removed (0.21 to 0.84 of the peak). Low notes keep each voice's own steps small beside a click.
    // The pluck is left out: its pick is a burst of noise whose steps are as steep as a click's.
    [Theory]
    [InlineData("flute", 0.1)]
    [InlineData("pad", 0.2)]
    [InlineData("bass", 0.25)]
    [InlineData("bell", 0.15)]
    [InlineData("mallet", 0.15)]
    public void Notes_start_and_stop_without_clicks(string instrument, double largestStepPerPeak)
    {
        // Short notes and rests at random-looking phases: every start and stop is a chance to click.
        var score = Audio.Parse($"title Clicks\ntempo 97\nreverb 0\ntail 1\npart x {instrument} reverb=0\nsection A\nx: (a2/16 r/32 c3/32 r/16 e2/8 r/16 g2/16 r/8. [a2 e3]/16 r/16)*6\nform A\n");

        var samples = Audio.RenderAll(ScoreRenderer.Create(score));

        var ratio = Audio.LargestStep(samples) / Audio.Peak(samples);
        Assert.True(ratio < largestStepPerPeak, $"{instrument}: largest step is {ratio:0.000} of the peak");
    }
}
