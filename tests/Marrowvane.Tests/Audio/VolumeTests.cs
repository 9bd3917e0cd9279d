/*
 * Steps the volumes by calling the players' methods directly, without the options page, and checks
 * the limits at both ends and the indicator pictures. Controls picks the music or the effects
 * group and hands back its steps, readings and picture, with the other group's readings as a check
 * that it stays at 0.8. Sources gives the audio sources of the same group, which are read after a
 * tick has run.
 */
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Scene;

namespace Marrowvane.Tests.Audio;

public class VolumeTests
{
    [Theory]
    [InlineData("music")]
    [InlineData("effects")]
    public void Eight_steps_down_from_the_start_reach_silence_and_further_steps_change_nothing(string controls)
    {
        var music = new MusicGame();
        var (down, _, volumes, image, untouched) = Controls(music, controls);

        for (var i = 0; i < 8; i++)
        {
            down();
        }

        // Taking 0.1f from 0.8f eight times in floats ends a hair below zero, not on it, so the
        // value is held to a narrow negative range.
        Assert.All(volumes(), v => Assert.InRange(v, -1e-6f, -1e-9f));
        Assert.Equal(Art.VolumeSteps[0], image.Sprite);
        music.Run(1);
        // The source gets exactly 0, so the tiny negative remainder does not reach it.
        Assert.All(Sources(music, controls), s => Assert.Equal(0f, s.Volume));

        // volumes() builds a new array on each call, so this one keeps the values from before the
        // ninth step.
        var after = volumes();
        down();
        Assert.Equal(after, volumes());
        Assert.Equal(Art.VolumeSteps[0], image.Sprite);
        Assert.All(untouched(), v => Assert.Equal(0.8f, v));
    }

    [Theory]
    [InlineData("music")]
    [InlineData("effects")]
    public void Two_steps_up_from_the_start_reach_exactly_full_volume_and_stay_there(string controls)
    {
        var music = new MusicGame();
        var (_, up, volumes, image, untouched) = Controls(music, controls);

        up();
        Assert.Equal(Art.VolumeSteps[9], image.Sprite);
        up();
        // The third step is the one past the top: 0.8, 0.9, 1.0, then still 1.0.
        up();

        Assert.All(volumes(), v => Assert.Equal(1.0f, v));
        Assert.Equal(Art.VolumeSteps[10], image.Sprite);
        music.Run(1);
        Assert.All(Sources(music, controls), s => Assert.Equal(1.0f, s.Volume));
        Assert.All(untouched(), v => Assert.Equal(0.8f, v));
    }

    [Fact]
    public void The_indicator_keeps_a_picture_that_is_not_one_of_its_steps()
    {
        var music = new MusicGame();
        music.Sound.MusicVolumeImage.Sprite = Art.Spin;

        music.Sound.MusicVolumeDown();

        // The picture stays because it is not in the list of steps, yet the volume itself still
        // drops from 0.8 to 0.7.
        Assert.Equal(Art.Spin, music.Sound.MusicVolumeImage.Sprite);
        Assert.Equal(0.7f, music.Sound.Main.sVolume);
    }

    [Fact]
    public void Every_step_of_the_indicator_has_its_own_picture()
    {
        // Eleven pictures cover steps 0 to 10; a repeated one would lower the distinct count.
        Assert.Equal(11, Art.VolumeSteps.Distinct().Count());
        Assert.All(Art.VolumeSteps, s => Assert.True(File.Exists(Path.Combine(Marrowvane.Desktop.Assets.Art, s.Path)), s.Path));
    }

    private static (Action Down, Action Up, Func<float[]> Volumes, Image Image, Func<float[]> Untouched) Controls(MusicGame music, string controls)
    {
        var sound = music.Sound;
        // Local functions, not values, are returned, so a test reads the volumes as they are at
        // the moment it asks.
        float[] Music() => [sound.Main.sVolume, sound.Bonus.sVolume];
        float[] Effects() => [sound.Effects.sVolume];
        return controls == "music"
            ? (sound.MusicVolumeDown, sound.MusicVolumeUp, Music, sound.MusicVolumeImage, Effects)
            : (sound.Effects.volumeDown, sound.Effects.volumeUp, Effects, sound.EffectsVolumeImage, Music);
    }

    private static AudioSource[] Sources(MusicGame music, string controls) =>
        controls == "music" ? [music.Main, music.Bonus] : [music.Tree.Require("SoundManager").Require<AudioSource>()];
}
