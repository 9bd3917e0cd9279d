namespace Marrowvane.Tests.Game;

public class IdleTests
{
    [Fact]
    public void An_idle_tick_of_the_whole_game_allocates_nothing()
    {
        var game = TestGame.Started().Run(600);

        var least = IdleAllocation.LeastOfThree(game, 600);
        Assert.True(least == 0, $"600 idle ticks allocated {least} bytes.");
    }

    [Fact]
    public void Laying_out_the_idle_screen_for_drawing_allocates_nothing()
    {
        // The window lays the scene out in every frame it draws, ticks or no ticks; the layout looks
        // for the camera and sorts what it found, and neither may allocate.
        var game = TestGame.Started().Run(600);
        var layout = game.Game.Tree.Layout;

        var least = IdleAllocation.LeastOfThree(() =>
        {
            for (var frame = 0; frame < 600; frame++)
            {
                layout.Build();
            }
        });

        Assert.True(least == 0, $"600 layouts of the idle screen allocated {least} bytes.");
    }
}
