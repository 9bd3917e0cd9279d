using Marrowvane.Audio;
using Marrowvane.Platform.Input;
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

        game.Run(120);

        // The runtime may allocate once while it recompiles code that has grown hot, so the least of
        // three stretches is taken: anything that allocates frame after frame shows in all of them.
        var input = new InputFrame();
        var least = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 300; i++)
            {
                game.Game.Loop.Step(input);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
