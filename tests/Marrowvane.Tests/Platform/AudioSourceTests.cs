/*
 * Runs an AudioSource without a device, where ticks alone, 60 to a second, decide when a clip
 * ends.
 */
using Marrowvane.Platform.Audio;

namespace Marrowvane.Tests.Platform;

public class AudioSourceTests
{
    [Fact]
    public void Without_a_sound_device_a_clip_plays_for_its_length_in_real_time_muted_or_not()
    {
        var scene = new SceneFixture();
        var source = scene.Host.Add(new AudioSource { Clip = new AudioClip("title", 1.0) });
        // A stopped game clock must not hold the clip: its 1.0 second still ends on tick 60, not
        // on tick 59.
        scene.Tree.Clock.TimeScale = 0;

        source.Play();
        source.Mute = true;
        scene.Ticks(59);
        Assert.True(source.IsPlaying);

        scene.Ticks(1);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // Ten lengths of the clip pass, so only looping can keep it playing.
        scene.Ticks(600);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Volume_is_held_between_nothing_and_full()
    {
        var source = new SceneFixture().Host.Add(new AudioSource { Volume = 1.7f });
        Assert.Equal(1f, source.Volume);
        source.Volume = -0.1f;
        Assert.Equal(0f, source.Volume);
    }
}
