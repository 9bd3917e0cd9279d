/*
 * Checks the short sounds by building a MusicGame, triggering a sound and reading what its
 * RecordingAudio noted.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Audio;

public class SoundEffectsTests
{
    [Theory]
    [InlineData("beep", "beep01")]
    [InlineData("reelstop", "reelstop")]
    [InlineData("beep01", null)]
    [InlineData("Beep", null)]
    [InlineData(null, null)]
    public void Effects_play_once_by_their_exact_names(string? name, string? clip)
    {
        var music = new MusicGame();

        music.Sound.Effects.PlaySound(name);

        // An unknown, wrongly cased or null name leaves the list empty; "beep01" is a clip's name,
        // not an effect's.
        Assert.Equal(clip is null ? [] : [(clip, 0.8f)], music.Audio.OneShots);
        Assert.Empty(music.Audio.StartsOn("SoundManager"));
    }

    [Fact]
    public void Every_button_clicks_and_quick_presses_overlap()
    {
        var music = new MusicGame();
        // The list is filled before the first click, so screens opened by the clicks can't disturb
        // the walk.
        var buttons = music.Tree.Roots.SelectMany(Buttons).ToList();
        Assert.NotEmpty(buttons);

        buttons.ForEach(b => b.Click());
        // Other clips may sound too, so only the clicks are counted.
        Assert.Equal(buttons.Count, music.Audio.OneShots.Count(s => s.Clip == "beep01"));

        // Clicking every control has opened screens over the play screen; a fresh game is pressed.
        music = new MusicGame();
        music.Test.ChooseFirstStyle();
        music.Audio.OneShots.Clear();
        music.Test.Press("Button12");
        Assert.Equal([("beep01", 0.8f)], music.Audio.OneShots);
    }

    /// <summary>
    /// Yields an object's own buttons, then recurses through its children.
    /// </summary>
    private static IEnumerable<Button> Buttons(SceneObject obj) =>
        obj.Components.OfType<Button>().Concat(obj.Children.SelectMany(Buttons));
}
