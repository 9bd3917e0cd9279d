using Marrowvane.Platform.Input;

namespace Marrowvane.Tests;

/// <summary>
/// What idle ticks allocate on the test's thread. While other threads are busy, a stretch now and then
/// counts a few kilobytes that no tick allocated: the runtime's own work, and a collection run from
/// another thread, can add up to one allocation block to this thread's count. So the least of three
/// stretches is taken; a tick that allocates shows in every one of them.
/// </summary>
internal static class IdleAllocation
{
    public static long LeastOfThree(TestGame game, int ticks)
    {
        var frame = new InputFrame();
        return LeastOfThree(() =>
        {
            for (var i = 0; i < ticks; i++)
            {
                game.Game.Loop.Step(frame);
            }
        });
    }

    /// <summary>The least that one of three runs of <paramref name="stretch"/> allocates on this thread.</summary>
    public static long LeastOfThree(Action stretch)
    {
        var least = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
