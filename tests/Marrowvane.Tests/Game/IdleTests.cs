namespace Marrowvane.Tests.Game;

public class IdleTests
{
    [Fact]
    public void An_idle_tick_of_the_whole_game_allocates_nothing()
    {
        var game = TestGame.Started().Run(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"600 idle ticks allocated {allocated} bytes.");
    }
}
