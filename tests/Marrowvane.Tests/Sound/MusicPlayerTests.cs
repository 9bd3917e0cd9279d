/*
 * Pulls sound from a MusicPlayer in slices and compares the samples on either side of a stop or a
 * change of title, or the start and end of an effect. The player keeps its place between calls to
 * Render, so buffers pulled in turn join up and before[^2] is followed directly by after[0] in the
 * left channel.
 */
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Sound;

public sealed class MusicPlayerTests
{
    /// <summary>
    /// Counts frames; a buffer of this length holds twice as many floats.
    /// </summary>
    private const int Frames5Ms = SampleRates.Audio / 200;
    private static readonly MusicLibrary Library = MusicLibrary.Load(Repository.MusicFolder);

    [Fact]
    public void Stopping_fades_the_music_instead_of_cutting_it()
    {
        var player = new MusicPlayer();
        player.Play(Library.CreateTitle(13));
        var before = Render(player, SampleRates.Audio);
        player.Stop();

        var justAfter = Render(player, Frames5Ms);
        var later = Render(player, SampleRates.Audio);

        var levelBefore = Audio.Rms(before.AsSpan(before.Length - Frames5Ms * 2));
        Assert.True(levelBefore > 1e-3, "the title was not playing");
        Assert.True(Audio.Rms(justAfter) > 0.5 * levelBefore, "the music dropped at once");
        // Silence is required from about 0.7 s after the stop.
        Assert.True(Audio.Peak(later.AsSpan(later.Length * 7 / 10)) < 1e-6, "the music did not fade out");
    }

    [Fact]
    public void Changing_title_carries_on_without_a_jump()
    {
        var player = new MusicPlayer();
        player.Play(Library.CreateTitle(5));
        var before = Render(player, SampleRates.Audio);
        player.Play(Library.CreateTitle(11));

        var after = Render(player, SampleRates.Audio);

        var join = Math.Abs(after[0] - before[^2]);
        // The change may step no further than the old title did in the second before it.
        Assert.True(join <= Audio.LargestStep(before), $"the change jumps by {join}");
        Assert.True(Audio.Rms(after.AsSpan(after.Length / 2)) > 1e-3, "the new title is not playing");
    }

    [Fact]
    public void Effects_sound_over_silence_and_then_leave()
    {
        var player = new MusicPlayer();
        player.PlayEffect(Library.CreateEffect("reelstop"));

        var samples = Render(player, SampleRates.Audio / 2);

        Assert.True(Audio.Peak(samples.AsSpan(0, SampleRates.Audio / 5)) > 0.05);
        Assert.True(Audio.Peak(samples.AsSpan(samples.Length * 7 / 10)) < 1e-6);
        // 10^(-1/20) is about 0.891, or -1 dBFS. The 20.0 matters: in whole numbers -1 / 20 is 0
        // and the limit would become 1.
        Assert.True(Audio.Peak(samples) < Math.Pow(10, -1 / 20.0));
    }

    private static float[] Render(MusicPlayer player, int frames)
    {
        var samples = new float[frames * 2];
        player.Render(samples);
        return samples;
    }
}
