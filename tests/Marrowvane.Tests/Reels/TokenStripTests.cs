/*
 * Checks the two pure calculations behind the token strip's slow-down: how many steps a drawn
 * number gives, and how long to wait after each step. Both are static methods on RowS, so no game
 * or clock is needed.
 */
using Marrowvane.Reels;

namespace Marrowvane.Tests.Reels;

public class TokenStripTests
{
    /// <summary>
    /// Draws are rounded up, never down, to a multiple of five: 101 becomes 105, while 100 and 135
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 105)]
    [InlineData(104, 105)]
    [InlineData(135, 135)]
    [InlineData(136, 140)]
    [InlineData(139, 140)]
    public void A_slow_down_runs_a_whole_number_of_fives(int draw, int steps)
    {
        Assert.Equal(steps, RowS.RunSteps(draw));
    }

    // The interval a step leaves for the next: 0.3 past 45 % of the run, 0.55 past 70 %, 1.2 past 80 %,
    // the shares rounded half to even.
    [Theory]
    [InlineData(100, 45, 0.025f)]
    [InlineData(100, 46, 0.3f)]
    [InlineData(100, 70, 0.3f)]
    [InlineData(100, 71, 0.55f)]
    [InlineData(100, 80, 0.55f)]
    [InlineData(100, 81, 1.2f)]
    [InlineData(105, 47, 0.025f)]
    [InlineData(105, 48, 0.3f)]
    [InlineData(125, 88, 0.3f)]
    [InlineData(125, 89, 0.55f)]
    [InlineData(125, 100, 0.55f)]
    [InlineData(125, 101, 1.2f)]
    [InlineData(140, 63, 0.025f)]
    [InlineData(140, 139, 1.2f)]
    public void The_run_slows_in_three_stages(int steps, int step, float interval)
    {
        // The third argument comes back unchanged until the first threshold is passed. For 125
        // steps, 70 % is 87.5, which rounds to 88, so step 88 still gives 0.3 and step 89 gives
        // 0.55.
        Assert.Equal(interval, RowS.AfterRunStep(step, steps, 0.025f));
    }
}
