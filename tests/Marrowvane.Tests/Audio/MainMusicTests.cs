/*
 * Checks which title the main channel plays and when: after a title ends, after a style change, on
 * the next and previous controls, and on direct requests. Each test drives a fresh MusicGame by
 * ticks, then reads MainTitle, which is -1 once the music is stopped, or the recorded starts.
 * Number and Playlist turn clip names and the expected lists into title numbers that can be
 * compared.
 */
using System.Globalization;
using Marrowvane.Audio;

namespace Marrowvane.Tests.Audio;

public class MainMusicTests
{
    /// <summary>
    /// The titles that may follow at random under most of the styles tested here. Title 2 opens the
    /// game but is not among them, so it does not come back by chance.
    /// </summary>
    private const string DefaultPlaylist = "1 3 4 5 6 7 9 11 12";

    [Theory]
    [InlineData("normal")]
    [InlineData("paused")]
    [InlineData("style screen")]
    public void Titles_follow_each_other_at_their_length_whatever_the_game_clock(string clock)
    {
        var music = new MusicGame();
        Assert.Equal(2, music.MainTitle);
        Assert.Equal(MusicGame.TitleName(2), music.Sound.TitleLabel.Text);
        Assert.Equal("", music.Sound.Main.styleSelected.Name);
        // The normal case sets neither flag. The same timing must hold in all three cases, since
        // titles run on their own length and not on the game clock.
        music.Game.State.Clock.gamePaused = clock == "paused";
        music.Game.State.Clock.speedTime = clock == "style screen";

        var titles = music.NextTitles(8);

        // The first entry is the title that was already playing, so the checks start from the
        // second.
        for (var i = 1; i < titles.Count; i++)
        {
            var before = Number(titles[i - 1].Clip);
            var title = Number(titles[i].Clip);
            Assert.NotEqual(before, title);
            Assert.Contains(title, Playlist(DefaultPlaylist));
            // Titles differ in length, so the gap is measured against the title that ended, with
            // one tick to spare.
            Assert.InRange(titles[i].Tick - titles[i - 1].Tick, MusicGame.Ticks(MusicGame.TitleSeconds(before)), MusicGame.Ticks(MusicGame.TitleSeconds(before)) + 1);
        }

        Assert.True(music.Test.Log.Contains("NextTitleRandom() has selected track " + Number(titles[^1].Clip)));
        Assert.Equal(MusicGame.TitleName(Number(titles[^1].Clip)), music.Sound.TitleLabel.Text);
    }

    [Fact]
    public void A_seed_replays_the_same_titles()
    {
        // Style 26 has eleven titles to draw from, which makes it unlikely that two seeds give the
        // same eight.
        string[] Titles(int seed) => [.. new MusicGame(seed).ChooseStyle(26).NextTitles(8).Select(t => t.Clip)];

        Assert.Equal(Titles(5), Titles(5));
        Assert.NotEqual(Titles(5), Titles(6));
    }

    [Theory]
    [InlineData(1, 6, DefaultPlaylist)]
    [InlineData(18, 6, DefaultPlaylist)]
    [InlineData(3, 7, "1 3 4 5 6 7 9 10 11 12")]
    [InlineData(4, 12, DefaultPlaylist)]
    [InlineData(5, 1, DefaultPlaylist)]
    [InlineData(6, 5, DefaultPlaylist)]
    [InlineData(7, 7, DefaultPlaylist)]
    [InlineData(8, 2, "1 3 4 5 6 7 9 10 11 12")]
    [InlineData(9, 0, "0 1 3 4 5 6 7 9 10 11 12")]
    [InlineData(26, 0, "0 1 3 4 5 6 7 9 10 11 12")]
    [InlineData(10, 1, DefaultPlaylist)]
    [InlineData(11, 15, "13 15")]
    [InlineData(12, 11, "1 3 4 5 6 7 9 10 11 12")]
    [InlineData(28, 11, "1 3 4 5 6 7 9 10 11 12")]
    [InlineData(13, 4, DefaultPlaylist)]
    [InlineData(14, 2, DefaultPlaylist)]
    [InlineData(30, 2, DefaultPlaylist)]
    [InlineData(15, 9, DefaultPlaylist)]
    [InlineData(33, 9, DefaultPlaylist)]
    public void A_finished_style_change_starts_the_themes_first_title_and_its_playlist_follows(int style, int firstTitle, string playlist)
    {
        var music = new MusicGame().ChooseStyle(style);

        Assert.Equal(firstTitle, music.MainTitle);
        var titles = music.NextTitles(40);
        for (var i = 1; i < titles.Count; i++)
        {
            Assert.NotEqual(titles[i - 1].Clip, titles[i].Clip);
        }

        // Forty titles give even the longest playlist, of eleven, room to turn up in full. The
        // first is skipped because a theme may open with a title outside its playlist, as style 14
        // does with 2. The result is sorted, so the expected lists must be written in ascending
        // order.
        Assert.Equal(Playlist(playlist), titles.Skip(1).Select(t => Number(t.Clip)).Distinct().Order());
    }

    [Fact]
    public void A_placeholder_style_asks_for_nothing_and_the_theme_before_it_plays_on()
    {
        var music = new MusicGame().ChooseStyle(11);
        var starts = music.Audio.StartsOn(MusicGame.MainChannel).Count;

        music.ChooseStyle(19);

        Assert.Equal(15, music.MainTitle);
        Assert.Equal(starts, music.Audio.StartsOn(MusicGame.MainChannel).Count);
        Assert.Equal("Robot", music.Sound.Main.styleSelected.Name);
        // The playlist is still 13 and 15, and a title never follows itself, so 15 can only give
        // way to 13.
        Assert.Equal(13, Number(music.NextTitles(1)[^1].Clip));
    }

    [Fact]
    public void A_title_that_ends_while_a_style_is_set_up_is_followed_from_the_new_themes_playlist()
    {
        var music = new MusicGame();

        // Only the flag is set and the set-up is not finished, so title 2 plays to its end and the
        // new playlist applies from the next title on.
        music.Game.State.Style.whichstyleflag = "buttonStyleSelect11";
        var titles = music.NextTitles(3);

        Assert.Equal("title-02", titles[0].Clip);
        Assert.All(titles.Skip(1), t => Assert.Contains(t.Clip, new[] { "title-13", "title-15" }));
    }

    /// <summary>
    /// The group is a range that wraps: 13 to 15 for style 11, 0 to 12 for style 9, and 1 to 12 for
    /// style 8 or no style. It is wider than the random playlist, so next goes from 1 to 2. From
    /// outside the group, next enters at its first title, while previous may just step down: under
    /// style 11, title 5 gives 13 and 4.
    /// </summary>
    [Theory]
    [InlineData(11, 5, 13, 4)]
    [InlineData(11, 1, 13, 12)]
    [InlineData(11, 0, 13, 12)]
    [InlineData(11, 13, 14, 15)]
    [InlineData(11, 15, 13, 14)]
    [InlineData(9, 0, 1, 12)]
    [InlineData(9, 1, 2, 0)]
    [InlineData(9, 12, 0, 11)]
    [InlineData(9, 13, 0, 12)]
    [InlineData(8, 1, 2, 12)]
    [InlineData(8, 12, 1, 11)]
    [InlineData(8, 14, 1, 13)]
    [InlineData(8, 15, 1, 14)]
    [InlineData(0, 0, 1, 12)]
    [InlineData(0, 13, 1, 12)]
    public void Next_and_previous_move_in_the_themes_group(int style, int current, int next, int previous)
    {
        var music = new MusicGame();
        if (style > 0)
        {
            music.ChooseStyle(style);
        }

        var player = music.Sound.Main;
        player.Track(current);
        player.NextTitle();
        Assert.Equal(next, music.MainTitle);
        Assert.Equal(MusicGame.TitleName(next), music.Sound.TitleLabel.Text);

        // The title is set again because the step forward has moved it.
        player.Track(current);
        player.PreviousTitle();
        Assert.Equal(previous, music.MainTitle);
        Assert.True(music.Test.Log.Contains("NextTitle() has selected track " + previous));
    }

    [Fact]
    public void Requests_of_one_tick_are_served_one_a_tick_lowest_first()
    {
        var music = new MusicGame();

        music.Game.State.Music.RequestTitle(9);
        music.Game.State.Music.RequestTitle(4);

        // Title 4 wins though it was asked for second, and 9 waits one tick. The third tick shows
        // that a served request is used up.
        Assert.Equal(4, music.Run(1).MainTitle);
        Assert.Equal(9, music.Run(1).MainTitle);
        Assert.Equal(9, music.Run(1).MainTitle);
    }

    [Fact]
    public void The_stop_control_leaves_the_music_silent_until_the_next_request()
    {
        var music = new MusicGame();
        var starts = music.Audio.StartsOn(MusicGame.MainChannel).Count;

        music.Sound.Main.StopMusic();
        // The wait spans several title lengths, so a follow-up at the end of a title would show as
        // a new start.
        music.Run(MusicGame.Ticks(3 * MusicGame.TitleSeconds(15)));

        Assert.Equal(-1, music.MainTitle);
        Assert.Equal(starts, music.Audio.StartsOn(MusicGame.MainChannel).Count);
        music.Game.State.Music.RequestTitle(5);
        Assert.Equal(5, music.Run(1).MainTitle);
    }

    [Fact]
    public void A_title_whose_clip_is_missing_stays_silent_for_a_titles_length_instead_of_racing_on()
    {
        var music = new MusicGame(without: MusicClips.Title(3));
        Assert.Contains(music.Test.Log.Errors, e => e.Contains("title-03", StringComparison.Ordinal));

        music.Sound.Main.Track(3);
        music.Run(MusicGame.Ticks(TitleEnd.StandInSeconds) - 1);
        Assert.Equal(3, music.Sound.Main.currentTrack);

        music.Run(2);
        Assert.NotEqual(3, music.Sound.Main.currentTrack);
        Assert.NotEqual(-1, music.MainTitle);
    }

    /// <summary>
    /// Skips the six characters of "title-", so "title-13" gives 13.
    /// </summary>
    private static int Number(string clip) => int.Parse(clip.AsSpan(6), CultureInfo.InvariantCulture);

    private static int[] Playlist(string titles) => [.. titles.Split(' ').Select(t => int.Parse(t, CultureInfo.InvariantCulture))];
}
