namespace Marrowvane.Tests.Game;

public class IdleTests
{
    [Fact]
    public void An_idle_tick_of_the_whole_game_allocates_nothing()
    {
        var game = TestGame.Started().Run(600);

        // The runtime itself allocates now and then (a method compiled anew), so the least of three
        // stretches is taken; a tick that allocates shows in every one of them.
        var least = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Run(600);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(least == 0, $"600 idle ticks allocated {least} bytes.");
    }
}
