using Marrowvane.Platform.Input;

namespace Marrowvane.Tests.Screens;

public sealed class IdleTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("Button11")]
    [InlineData("Button12")]
    public void An_idle_frame_with_the_gifts_ready_allocates_nothing_whatever_screen_is_open(string? screen)
    {
        var game = TestGame.Started().Run(120);
        if (screen is not null)
        {
            game.Press(screen).Run(120);
        }

        // The runtime itself allocates now and then (a method compiled anew), so the least of three
        // stretches is taken; a frame that allocates shows in every one of them.
        var input = new InputFrame();
        var least = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 120; i++)
            {
                game.Game.Loop.Step(input);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
