/*
 * Checks that idle ticks allocate nothing while both gifts are on offer, on the play screen and
 * with either menu open, each given 120 ticks to settle.
 */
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

        Assert.Equal(0, IdleAllocation.LeastOfThree(game, 120));
    }
}
