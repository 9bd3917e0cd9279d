/*
 * Drives the desktop sound output through scene audio sources and judges it by the samples that
 * come out of the mixer. A test builds a Rig, asks for sound on its sources and calls Rig.Render,
 * which handles the waiting requests and then pulls the frames; until that call nothing asked for
 * is heard. Where two renders are compared, the second comes from a fresh Rig, so that both start
 * at the same point of the music.
 */
using System.Numerics;
using Marrowvane.Desktop.Sound;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Sound;

/// <summary>The desktop's sound output as the game's audio sources drive it, heard through its mixer without a device.</summary>
public sealed class DeviceAudioTests
{
    /// <summary>
    /// Counts frames. A rendered buffer holds two floats a frame, so a slice of Second floats lasts
    /// half a second.
    /// </summary>
    private const int Second = SampleRates.Audio;
    private static readonly MusicLibrary Library = MusicLibrary.Load(Repository.MusicFolder);

    /// <summary>
    /// The titles spelled out here break if those scores are renamed; the others follow the score
    /// files. The numbers are the allowed lengths in seconds.
    /// </summary>
    public static TheoryData<string, string, double, double> Names => new()
    {
        { "title-00", Library.Title(0).Title, 60, 120 },
        { "title-02", "Lantern Garden", 60, 120 },
        { "title-15", Library.Title(15).Title, 60, 120 },
        { "bonus-02", Library.Bonus(2).Title, 15, 30 },
        { "bonus-14", Library.Bonus(14).Title, 15, 30 },
        { "beep01", "Beep", 0.01, 1 },
        { "reelstop", Library.Effect("reelstop").Title, 0.01, 2 },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_clip_carries_the_length_that_plays_and_the_name_to_show(string name, string title, double shortest, double longest)
    {
        var clip = new SoundCatalog(Library).Clip(name)!;

        Assert.Equal(name, clip.Name);
        Assert.Equal(title, clip.Title);
        Assert.InRange(clip.LengthSeconds, shortest, longest);
        var renderer = new SoundCatalog(Library).Create(name);
        Assert.Equal(renderer.LengthSeconds, clip.LengthSeconds, 0.01);
    }

    /// <summary>
    /// Lookup is exact: a number with no score, missing or extra zeros and a different case give
    /// null, not the nearest match and not an exception.
    /// </summary>
    [Theory]
    [InlineData("title-16")]
    [InlineData("title-2")]
    [InlineData("title-002")]
    [InlineData("bonus-03")]
    [InlineData("Title-02")]
    [InlineData("beep02")]
    [InlineData("")]
    public void An_unknown_name_has_no_clip(string name) => Assert.Null(new SoundCatalog(Library).Clip(name));

    [Fact]
    public void Every_title_the_game_asks_for_is_there()
    {
        var catalog = new SoundCatalog(Library);
        var names = Enumerable.Range(0, 16).Select(n => $"title-{n:00}").Concat(["bonus-02", "bonus-08", "bonus-14", "beep01", "reelstop"]);
        Assert.All(names, name => Assert.NotNull(catalog.Clip(name)));
    }

    /// <summary>
    /// Volume is a linear factor on amplitude: 0.2 must leave a fifth of the reference's RMS. Mute
    /// wins over volume, so 0.7 muted gives 0.
    /// </summary>
    [Theory]
    [InlineData("title-05", 1f, false, 1.0)]
    [InlineData("title-05", 0.5f, false, 0.5)]
    [InlineData("title-05", 0.2f, false, 0.2)]
    [InlineData("title-05", 1f, true, 0.0)]
    [InlineData("bonus-08", 0.5f, false, 0.5)]
    [InlineData("bonus-08", 0.7f, true, 0.0)]
    [InlineData("reelstop", 0.25f, false, 0.25)]
    public void A_channels_volume_and_mute_reach_the_output(string name, float volume, bool mute, double expectedRatio)
    {
        var full = new Rig();
        full.Main.Clip = full.Audio.Load(name);
        full.Main.Play();
        var reference = full.Render(2 * Second);

        var rig = new Rig();
        rig.Main.Clip = rig.Audio.Load(name);
        rig.Main.Play();
        // Changed after Play, while that request is still waiting, so a level set late must reach
        // a sound that has not started yet.
        rig.Main.Volume = volume;
        rig.Main.Mute = mute;
        var heard = rig.Render(2 * Second);

        Assert.True(Audio.Rms(reference) > 0.01, "the music is not playing at all");
        Assert.Equal(expectedRatio, Audio.Rms(heard) / Audio.Rms(reference), 0.02);
    }

    [Fact]
    public void Changing_the_volume_glides_rather_than_clicks()
    {
        var rig = new Rig();
        rig.Main.Clip = rig.Audio.Load("title-05");
        rig.Main.Play();
        var before = rig.Render(Second);
        rig.Main.Mute = true;

        var after = rig.Render(Second);

        // before[^2] is the last left sample and after[0] the next one; the step between them may
        // be no larger than the music's own largest.
        Assert.True(Math.Abs(after[0] - before[^2]) <= Audio.LargestStep(before), "muting jumped");
        // Compares the first 5 ms after muting with the last 10 ms before it: Second / 100 floats
        // are only Second / 200 frames.
        Assert.True(Audio.Rms(after.AsSpan(0, Second / 100)) > 0.3 * Audio.Rms(before.AsSpan(before.Length - Second / 50)), "muting cut the sound at once");
        Assert.True(Audio.Peak(after.AsSpan(Second / 5)) < 1e-6, "muting left sound behind");
    }

    [Fact]
    public void The_main_and_the_bonus_channel_sound_together()
    {
        var both = new Rig();
        both.Start(both.Main, "title-05", 0.4f);
        both.Start(both.Bonus, "bonus-08", 0.4f, loop: true);
        var mix = both.Render(Second);

        var main = new Rig();
        main.Start(main.Main, "title-05", 0.4f);
        var bonus = new Rig();
        bonus.Start(bonus.Bonus, "bonus-08", 0.4f, loop: true);
        var alone = (Main: main.Render(Second), Bonus: bonus.Render(Second));

        Assert.True(Audio.Rms(alone.Main) > 0.005 && Audio.Rms(alone.Bonus) > 0.005, "a channel is silent on its own");
        // Takes each channel's solo render away sample by sample, which works because the three
        // rigs start at the same frame. Limiting or a gain change that shifts a sample by 1e-4 or
        // more fails here.
        var largestDifference = mix.Select((sample, i) => Math.Abs(sample - alone.Main[i] - alone.Bonus[i])).Max();
        Assert.True(largestDifference < 1e-4, $"the mix is not the sum of its channels (off by {largestDifference})");
    }

    [Fact]
    public void Stopping_a_channel_fades_it_without_a_click()
    {
        var rig = new Rig();
        rig.Start(rig.Main, "title-13", 1);
        var before = rig.Render(Second);
        rig.Main.Stop();

        var after = rig.Render(Second);

        Assert.True(Math.Abs(after[0] - before[^2]) <= Audio.LargestStep(before), "the stop jumped");
        // Covers the steps inside the fade, which the check at the join cannot see.
        Assert.True(Audio.LargestStep(after) <= Audio.LargestStep(before), "the fade has a click in it");
        Assert.True(Audio.Rms(after.AsSpan(0, Second / 10)) > 0.5 * Audio.Rms(before.AsSpan(before.Length - Second / 5)), "the music dropped at once");
        Assert.True(Audio.Peak(after.AsSpan(after.Length * 7 / 10)) < 1e-6, "the music did not fade out");
    }

    [Fact]
    public void Only_the_last_of_several_waiting_requests_counts()
    {
        var stopped = new Rig();
        stopped.Main.Clip = stopped.Audio.Load("title-05");
        stopped.Main.Play();
        // Both requests are still waiting when Render handles them, so Stop has to cancel a Play
        // that has not produced a frame.
        stopped.Main.Stop();
        Assert.True(Audio.Peak(stopped.Render(Second)) < 1e-6, "a title stopped before it started was heard");

        var replaced = new Rig();
        replaced.Main.Clip = replaced.Audio.Load("title-05");
        replaced.Main.Play();
        replaced.Main.Clip = replaced.Audio.Load("title-11");
        replaced.Main.Play();
        var reference = new Rig();
        reference.Start(reference.Main, "title-11", 1);
        // Compared without tolerance: the replaced title may leave no trace, not even a fade, and
        // rendering the same score twice must give the same floats.
        Assert.Equal(reference.Render(Second), replaced.Render(Second));
    }

    [Fact]
    public void A_clip_the_game_made_up_itself_is_silent_and_stops_what_played()
    {
        var rig = new Rig();
        rig.Start(rig.Main, "title-05", 1);
        rig.Start(rig.Bonus, "bonus-08", 1, loop: true);
        rig.Render(Second);
        // The catalog has no sound of this name. Playing it must still take the main channel away
        // from title-05 rather than leave that running.
        rig.Main.Clip = new AudioClip("made-up", 3);
        rig.Main.Play();

        var after = rig.Render(2 * Second);

        var bonus = new Rig();
        bonus.Start(bonus.Bonus, "bonus-08", 1, loop: true);
        // The first second is rendered and thrown away so that the loop stands at the same place
        // as in the other rig.
        bonus.Render(Second);
        var bonusAlone = bonus.Render(2 * Second);
        // Leaves out the first half second, where title-05 may still be fading.
        var tail = after.AsSpan(Second);
        Assert.Equal(Audio.Rms(bonusAlone.AsSpan(Second)), Audio.Rms(tail), 1e-4);
    }

    [Fact]
    public void A_clip_asked_to_loop_starts_again_after_its_end()
    {
        var rig = new Rig();
        rig.Start(rig.Main, "beep01", 1, loop: true);
        var first = rig.Render(Second / 2);
        // MusicLibraryTests holds beep01 to 0.15 s at most, so sound in the second half second has
        // to come from a repeat.
        var second = rig.Render(Second / 2);

        Assert.True(Audio.Peak(first) > 0.05, "the clip did not play");
        Assert.True(Audio.Peak(second) > 0.05, "the clip did not start again");
    }

    [Theory]
    [InlineData(1f, false, 1.0)]
    [InlineData(0.5f, false, 0.5)]
    [InlineData(1f, true, 0.0)]
    public void A_one_shot_plays_at_its_sources_level(float volume, bool mute, double expectedRatio)
    {
        var full = new Rig();
        full.Main.PlayOneShot(full.Audio.Load("reelstop")!);
        var reference = full.Render(Second / 2);

        var rig = new Rig();
        rig.Main.Volume = volume;
        rig.Main.Mute = mute;
        rig.Main.PlayOneShot(rig.Audio.Load("reelstop")!);
        var heard = rig.Render(Second / 2);

        Assert.True(Audio.Peak(reference) > 0.05, "the effect did not play");
        Assert.Equal(expectedRatio, Audio.Rms(heard) / Audio.Rms(reference), 0.01);
    }

    [Fact]
    public void Without_a_device_clips_keep_their_real_lengths_and_nothing_is_queued()
    {
        // With null for the mixer there is nothing to play into. No worker runs either, so a count
        // of 0 at the end means that nothing was queued, not that it was queued and then handled.
        var audio = new DeviceAudio(new SoundCatalog(Library), null, new MemoryLog(), startWorker: false);
        var tree = new SceneTree(new Vector2(1280, 720), new MemoryLog(), audio);
        var source = tree.Create("music").Add(new AudioSource { Clip = audio.Load("title-02") });

        source.Play();
        source.Volume = 0.3f;
        source.Stop();

        Assert.Equal(Library.Title(2).LengthSeconds, source.Clip!.LengthSeconds);
        Assert.Equal(0, audio.WaitingRequests);
    }

    /// <summary>A scene with a main and a bonus music source on a mixer that the test pulls from.</summary>
    [Fact]
    public void A_sound_that_fails_as_it_plays_is_dropped_and_reported_once_and_the_rest_plays_on()
    {
        var rig = new Rig();
        rig.Start(rig.Bonus, "bonus-08", 1, loop: true);
        var title = Library.Title(3).Score;
        // The cast compiles whatever the enum defines. The renderer has to be created without
        // complaint and fail only once it plays, or the test would stop before the mixer is
        // involved.
        var broken = title with { Parts = [.. title.Parts.Select(part => part with { Kind = (InstrumentKind)99 })] };
        rig.Mixer.Channel(rig.Main).Play(ScoreRenderer.Create(broken));

        var during = rig.Render(Second);
        // With the bonus loop stopped, what is measured in the last second of the next render
        // comes from the main channel.
        rig.Bonus.Stop();
        rig.Start(rig.Main, "title-05", 1);
        var after = rig.Render(2 * Second);
        rig.Start(rig.Main, "title-06", 1);
        // One more round of requests and frames, in which a repeated report would show up in the
        // log.
        rig.Render(Second);

        Assert.True(Audio.Rms(during) > 0.01, "the other channel went quiet");
        Assert.True(Audio.Rms(after.AsSpan(Second * 2)) > 0.01, "the failed channel plays nothing new");
        var line = Assert.Single(rig.Log.Errors);
        Assert.Contains($"'{title.Title}' failed and was dropped", line, StringComparison.Ordinal);
    }

    private sealed class Rig
    {
        public Rig()
        {
            // Property initialisers run before the constructor body, so Mixer and Log already
            // exist here. The worker is not started: requests wait until Render handles them on
            // the test's own thread, which keeps the results repeatable.
            Audio = new DeviceAudio(new SoundCatalog(Library), Mixer, Log, startWorker: false);
            // The scene gets a log of its own, so its messages cannot upset a count of the errors
            // in Log.
            var tree = new SceneTree(new Vector2(1280, 720), new MemoryLog(), Audio);
            Main = tree.Create("music").Add(new AudioSource());
            Bonus = tree.Create("bonus music").Add(new AudioSource());
        }

        public DeviceAudio Audio { get; }

        public SoundMixer Mixer { get; } = new();

        public MemoryLog Log { get; } = new();

        public AudioSource Main { get; }

        public AudioSource Bonus { get; }

        public void Start(AudioSource source, string name, float volume, bool loop = false)
        {
            source.Clip = Audio.Load(name);
            source.Loop = loop;
            source.Volume = volume;
            source.Play();
        }

        /// <summary>Carries out what the game asked for, then pulls frames as the device would.</summary>
        public float[] Render(int frames)
        {
            // Has to come before the pull: a request handled after it would be heard only in the
            // next render.
            Audio.HandleRequests();
            var samples = new float[frames * 2];
            Mixer.Render(samples);
            return samples;
        }
    }
}
