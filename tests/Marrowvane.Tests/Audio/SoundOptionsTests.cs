/*
 * Presses the sound rows of the options page by object name and checks three things after a press:
 * the players' own values, the picture or label on the page, and what reached the audio sources.
 * Options() gives each test a game in play with the page open and no sounds noted, so the click
 * counts cover only the test's own presses.
 */
using Marrowvane.Audio;
using Marrowvane.Platform.Audio;
using Marrowvane.Scene;

namespace Marrowvane.Tests.Audio;

/// <summary>The sound rows of the options page, pressed where they are drawn.</summary>
public class SoundOptionsTests
{
    [Theory]
    [InlineData("OptionsMusicVolumeUp", +1, 0)]
    [InlineData("OptionsMusicVolumeDown", -1, 0)]
    [InlineData("OptionsEffectsVolumeUp", 0, +1)]
    [InlineData("OptionsEffectsVolumeDown", 0, -1)]
    public void One_pair_of_volume_buttons_steps_both_music_players_and_the_other_the_effects(string button, int musicStep, int effectsStep)
    {
        var game = Options();
        // For example, the music-up row expects 0.8 + 0.1 = 0.9 for both music players, while the
        // effects stay at 0.8.
        var music = VolumeSteps.Start + (musicStep * 0.1f);
        var effects = VolumeSteps.Start + (effectsStep * 0.1f);

        game.Test.Press(button).Run(1);

        Assert.Equal([music, music], new[] { game.Sound.Main.sVolume, game.Sound.Bonus.sVolume });
        Assert.Equal(effects, game.Sound.Effects.sVolume);
        // Picture 8 of 0 to 10 belongs to the starting volume, so one step shows picture 7 or 9.
        Assert.Equal(Art.VolumeSteps[8 + musicStep], game.Sound.MusicVolumeImage.Sprite);
        Assert.Equal(Art.VolumeSteps[8 + effectsStep], game.Sound.EffectsVolumeImage.Sprite);
        Assert.Equal([music, music], new[] { game.Main.Volume, game.Bonus.Volume });
        Assert.Equal(effects, game.Tree.Require("SoundManager").Require<AudioSource>().Volume);
        // The click sounds at 0.8 even in the effects rows, so it goes out at the level held
        // before the step.
        Assert.Equal([("beep01", 0.8f)], game.Audio.OneShots);
    }

    [Fact]
    public void The_cut_off_buttons_set_both_players_options_and_say_which_is_set()
    {
        var game = Options();
        game.ChooseStyle(1);

        game.Test.Press("OptionsCutoffNo");
        Assert.Equal("Off", game.Sound.CutoffLabel.Text);
        // StartBonus asks for both the mute and the loop; with the option off, neither may happen.
        game.StartBonus().Run(1);
        Assert.False(game.Main.Mute);
        Assert.Empty(game.Audio.StartsOn(MusicGame.BonusChannel));
        game.EndBonus();

        game.Test.Press("OptionsCutoffYes");
        Assert.Equal("On", game.Sound.CutoffLabel.Text);
        game.StartBonus().Run(1);
        Assert.True(game.Main.Mute);
        // The noted starts are not cleared between the rounds, so a single one also shows that the
        // first round started no loop.
        Assert.Equal("bonus-02", Assert.Single(game.Audio.StartsOn(MusicGame.BonusChannel)).Clip);
        // Only the two option presses click; the bonus rounds are driven through the game state.
        Assert.Equal(2, game.Audio.OneShots.Count(s => s.Clip == "beep01"));
    }

    [Fact]
    public void Next_previous_and_stop_move_the_theme_music_and_the_label_names_the_title()
    {
        // The first style's theme starts with title 6.
        var game = Options();
        Assert.Equal(MusicGame.TitleName(6), game.Sound.TitleLabel.Text);

        game.Test.Press("OptionsMusicNext");
        Assert.Equal(7, game.MainTitle);
        Assert.Equal(MusicGame.TitleName(7), game.Sound.TitleLabel.Text);

        // Two presses go from 7 through 6 to 5.
        game.Test.Press("OptionsMusicPrevious").Press("OptionsMusicPrevious");
        Assert.Equal(5, game.MainTitle);
        Assert.Equal(MusicGame.TitleName(5), game.Sound.TitleLabel.Text);

        // Title 15 is the longest at 25 seconds, so the 50 seconds run here would outlast any
        // title and reveal one that followed the stop.
        game.Test.Press("OptionsMusicStop").Run(MusicGame.Ticks(2 * MusicGame.TitleSeconds(15)));
        Assert.Equal(-1, game.MainTitle);
        Assert.Equal(4, game.Audio.OneShots.Count(s => s.Clip == "beep01"));
    }

    /// <summary>A fresh game with the options page open and its click already heard.</summary>
    private static MusicGame Options()
    {
        // Choosing a style comes first, since Button12 is pressed on the play screen.
        var game = new MusicGame().Playing();
        game.Test.Press("Button12");
        game.Audio.OneShots.Clear();
        return game;
    }
}
