/*
 * Checks how the theme and the bonus loop share the sound during a bonus round: the theme is muted
 * but not restarted, while a second channel repeats the bonus title. Most tests start and end the
 * round through MusicGame's shortcuts, one plays a real round through the spin control, and one
 * raises the music requests itself. The cut-off setting decides which of the two channels is
 * heard.
 */
namespace Marrowvane.Tests.Audio;

public class BonusMusicTests
{
    [Theory]
    [InlineData(8, "bonus-02")]
    [InlineData(31, "bonus-02")]
    [InlineData(4, "bonus-08")]
    [InlineData(9, "bonus-08")]
    [InlineData(28, "bonus-08")]
    [InlineData(11, "bonus-14")]
    public void A_bonus_round_mutes_the_theme_and_loops_the_themes_bonus_title_until_it_ends(int style, string loop)
    {
        var music = new MusicGame().ChooseStyle(style);
        var title = music.MainTitle;
        // Counted before the round so that the last assertion can show the theme was only muted: a
        // restart would add a start on the main channel.
        var mainStarts = music.Audio.StartsOn(MusicGame.MainChannel).Count;

        music.StartBonus().Run(1);

        Assert.True(music.Main.Mute);
        Assert.Equal(title, music.MainTitle);
        Assert.True(music.Game.State.Music.bonusMusicPlaying);
        Assert.Equal(loop, music.Bonus.Clip?.Name);
        // Each repeat comes one or two ticks after the clip's length, so three spans of length
        // plus two ticks leave room for three repeats. With the first start that makes four.
        music.Run(3 * (MusicGame.Ticks(MusicGame.BonusSeconds) + 2));
        var loops = music.Audio.StartsOn(MusicGame.BonusChannel);
        Assert.Equal(4, loops.Count);
        Assert.All(loops, l => Assert.Equal(loop, l.Clip));
        for (var i = 1; i < loops.Count; i++)
        {
            Assert.InRange(loops[i].Tick - loops[i - 1].Tick, MusicGame.Ticks(MusicGame.BonusSeconds) + 1, MusicGame.Ticks(MusicGame.BonusSeconds) + 2);
        }

        music.EndBonus();

        Assert.False(music.Bonus.IsPlaying);
        Assert.False(music.Game.State.Music.bonusMusicPlaying);
        Assert.False(music.Main.Mute);
        Assert.Equal(title, music.MainTitle);
        Assert.Equal(mainStarts, music.Audio.StartsOn(MusicGame.MainChannel).Count);
    }

    /// <summary>The real round, played through the spin control: the flash hands over, the first pull after the round hands back.</summary>
    [Fact]
    public void A_bonus_round_in_play_loops_its_music_until_the_pull_after_it()
    {
        // This grid holds no 10, unlike the first spin's, whose three 10s bring the bonus round
        // on. Feeding it to the free spins keeps them from adding to the round.
        const string Blank = "05 06 07 08 09 / 05 06 07 08 09 / 05 06 07 08 09";
        var music = new MusicGame().Playing().ChooseStyle(5);
        var game = music.Test.RunUntilIdle();
        var state = music.Game.State;

        game.Press("Button01").StopOn("05 06 07 08 09 / 10 10 10 08 09 / 05 06 07 08 09").Run(1);
        for (var i = 0; !state.Music.bonusMusicPlaying; i++)
        {
            // The bound turns music that never starts into a failure instead of an endless loop.
            Assert.True(i < 10 * 60, "The bonus music never started.");
            game.Run(1);
        }

        Assert.True(music.Main.Mute);
        Assert.NotEqual(-1, music.MainTitle);
        Assert.Equal("bonus-02", music.Bonus.Clip?.Name);

        // Waits until no free spins are counted, both gates have settled and the game is idle,
        // because the pull below must be a new one and not part of the round.
        for (var i = 0; state.Bonus.BonusCounterCumulative > 0 || state.Gates.trigger011 || !state.Gates.trigger004 || !game.Idle; i++)
        {
            Assert.True(i < 10 * 60 * 60, "The free spins never ended.");
            if (!state.Reels.AllStopped)
            {
                game.StopOn(Blank);
            }

            game.Run(1);
        }

        // Two loop lengths of idling show that the end of the free spins does not stop the music;
        // only the next pull does.
        game.Run(2 * MusicGame.Ticks(MusicGame.BonusSeconds));
        Assert.True(state.Music.bonusMusicPlaying);
        Assert.True(music.Bonus.IsPlaying);
        Assert.True(music.Main.Mute);

        game.Press("Button01").Run(1);
        Assert.False(state.Music.bonusMusicPlaying);
        Assert.False(music.Bonus.IsPlaying);
        Assert.False(music.Main.Mute);
        Assert.NotEqual(-1, music.MainTitle);
    }

    [Fact]
    public void Before_any_style_a_bonus_round_is_silent_and_the_theme_stays_muted_across_titles()
    {
        var music = new MusicGame();

        music.StartBonus();
        // New titles start on the main channel while it is muted, and the mute must outlast them.
        music.NextTitles(2);

        Assert.Empty(music.Audio.StartsOn(MusicGame.BonusChannel));
        Assert.False(music.Game.State.Music.bonusMusicPlaying);
        Assert.True(music.Main.Mute);
        Assert.NotEqual(-1, music.MainTitle);
        music.EndBonus().Run(1);
        Assert.False(music.Main.Mute);
    }

    [Fact]
    public void With_the_cut_off_off_the_theme_plays_through_the_round_and_no_loop_starts()
    {
        var music = new MusicGame().ChooseStyle(1);

        music.Sound.CutoffNo();
        music.StartBonus().Run(1);

        Assert.Equal("Off", music.Sound.CutoffLabel.Text);
        Assert.False(music.Main.Mute);
        Assert.Empty(music.Audio.StartsOn(MusicGame.BonusChannel));
        Assert.False(music.Game.State.Music.bonusMusicPlaying);

        // The round ends before the cut-off is turned back on, so there is nothing left to mute
        // the theme for.
        music.EndBonus().Sound.CutoffYes();
        Assert.False(music.Main.Mute);
    }

    [Fact]
    public void Turning_the_cut_off_while_the_loop_plays_swaps_which_music_is_heard()
    {
        var music = new MusicGame().ChooseStyle(1).StartBonus().Run(1);

        music.Sound.CutoffNo();
        Assert.False(music.Main.Mute);
        Assert.True(music.Bonus.Mute);
        // The wait is longer than one loop, so the muted bonus music must repeat unheard to be
        // still playing when the cut-off returns.
        music.Run(MusicGame.Ticks(2 * MusicGame.BonusSeconds));
        Assert.True(music.Bonus.IsPlaying);

        music.Sound.CutoffYes();
        Assert.Equal("On", music.Sound.CutoffLabel.Text);
        Assert.True(music.Main.Mute);
        Assert.False(music.Bonus.Mute);
        Assert.True(music.Bonus.IsPlaying);
    }

    [Fact]
    public void A_loop_asked_for_and_stopped_in_one_tick_ends_silent()
    {
        var music = new MusicGame().ChooseStyle(1);

        // Both requests are raised by hand with no tick before the round is ended, so the start
        // and the stop meet.
        music.Game.State.Music.MuteMusic();
        music.Game.State.Music.TrackMainTrigger();
        music.EndBonus().Run(MusicGame.Ticks(MusicGame.BonusSeconds) + 2);

        Assert.False(music.Game.State.Music.bonusMusicPlaying);
        Assert.False(music.Bonus.IsPlaying);
        Assert.False(music.Main.Mute);
        // The loop does start once. The run above outlasts its length, so a stop that failed to
        // hold would show as a second start.
        Assert.Single(music.Audio.StartsOn(MusicGame.BonusChannel));
    }
}
