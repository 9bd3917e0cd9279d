/*
 * Pins down the arithmetic of a reel's slowing: how many steps it takes, at which step each stage
 * begins and how long each step waits. These are pure calculations, so no reels or clock are
 * needed.
 */
using Marrowvane.Reels;

namespace Marrowvane.Tests.Reels;

public class RunTimingTests
{
    [Theory]
    [InlineData(60, 27, 42, 45, 48, 54)]
    [InlineData(65, 29, 46, 49, 52, 58)]
    [InlineData(70, 32, 49, 52, 56, 63)]
    [InlineData(75, 34, 52, 56, 60, 68)]
    [InlineData(80, 36, 56, 60, 64, 72)]
    [InlineData(85, 38, 60, 64, 68, 76)]
    [InlineData(90, 40, 63, 68, 72, 81)]
    [InlineData(95, 43, 66, 71, 76, 86)]
    [InlineData(100, 45, 70, 75, 80, 90)]
    public void Stages_begin_at_the_single_precision_share_rounded_halves_to_even(int steps, int r45, int r70, int r75, int r80, int r90)
    {
        // The product must be rounded in single precision first: 70 × 0.45f becomes exactly 31.5
        // and goes to 32, where double precision would stay just below and give 31. Halves go to
        // the even number, so 90 × 0.45f, 40.5, gives 40.
        Assert.Equal(
            [r45, r70, r75, r80, r90],
            new[] { 0.45f, 0.7f, 0.75f, 0.8f, 0.9f }.Select(share => RunTiming.Boundary(steps, share)));
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(61, 65)]
    [InlineData(95, 95)]
    [InlineData(99, 100)]
    public void The_slowing_steps_are_the_draw_raised_to_a_multiple_of_five(int draw, int steps) =>
        Assert.Equal(steps, RunTiming.SlowingSteps(draw));

    [Fact]
    public void A_fast_run_of_seventy_slowing_steps_slows_after_steps_32_49_and_56()
    {
        var waits = new List<float>();
        var wait = RunTiming.Start(RunKind.Normal, RunTiming.Fast, 0);
        for (var step = 0; step < 70; step++)
        {
            // Each wait feeds the next call. A boundary step still has the old wait, so with a
            // boundary at 32, steps 0 to 32 make 33 short waits.
            wait = RunTiming.AfterSlowingStep(RunKind.Normal, RunTiming.Fast, 70, step, wait);
            waits.Add(wait);
        }

        Assert.Equal(
            [.. Enumerable.Repeat(0.025f, 33), .. Enumerable.Repeat(0.3f, 17), .. Enumerable.Repeat(0.55f, 7), .. Enumerable.Repeat(1.2f, 13)],
            waits);
    }

    [Fact]
    public void A_speed_other_than_slow_or_fast_keeps_the_wait_it_had()
    {
        Assert.Equal(0.7f, RunTiming.Start(RunKind.Creep, 3, 0.7f));
        Assert.Equal(0.7f, RunTiming.AfterSlowingStep(RunKind.Slow, 0, 60, 59, 0.7f));
    }
}
