/*
 * Checks that idle frames allocate no memory once a style has been changed, both with the style
 * screen closed and with it open and paged on by one.
 */
using Marrowvane.Audio;
using Marrowvane.Tests.Audio;

namespace Marrowvane.Tests.Styles;

public sealed class StyleIdleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_idle_frame_allocates_nothing_with_the_style_screen_open_or_after_a_change(bool open)
    {
        // Titles long enough that none ends while the frames are counted.
        var lengths = Enumerable.Range(0, 16).ToDictionary(MusicClips.Title, _ => 3600.0);
        var game = TestGame.Started(audio: new RecordingAudio(lengths)).Choose("Historya");
        if (open)
        {
            game.OpenStyles().Press("StyleScreenRight");
        }

        // These ticks let the work that follows the presses settle, so that it is not counted as
        // idle allocation.
        game.Run(120);

        Assert.Equal(0, IdleAllocation.LeastOfThree(game, 300));
    }
}
