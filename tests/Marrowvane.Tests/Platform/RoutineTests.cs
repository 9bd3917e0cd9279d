/*
 * Pins down when routines resume, in ticks of a sixtieth of a second. A routine is an iterator
 * that yields waits; the probe of a SceneFixture starts it, either directly or by a registered
 * name, and the scene's ticks carry it on. Starting one already runs it to its first yield, which
 * is why many counts below are one higher than the ticks, or are cleared before ticking.
 */
using Marrowvane.Platform.Routines;

namespace Marrowvane.Tests.Platform;

public class RoutineTests
{
    /// <summary>
    /// A tick is worth scale / 60 game seconds, so 15 seconds at scale 100 take 15 × 60 / 100 = 9
    /// ticks. Part of a tick counts as a whole one, and even a wait of zero takes one. The tiny
    /// scales must still give exactly 60, with no tick gained or lost to rounding.
    /// </summary>
    [Theory]
    [InlineData(30, 15.0, 30)]
    [InlineData(30, 0.5, 1)]
    [InlineData(100, 15.0, 9)]
    [InlineData(0.05, 0.05, 60)]
    [InlineData(0.0001, 0.0001, 60)]
    [InlineData(0.00001, 0.000000008, 1)]
    [InlineData(0.00001, 0.00001, 60)]
    [InlineData(1, 0.0, 1)]
    public void A_wait_lasts_the_ticks_its_game_seconds_are_worth_at_each_scale(double scale, double seconds, int expectedTicks)
    {
        var scene = new SceneFixture();
        scene.Tree.Clock.TimeScale = scale;
        var done = false;
        scene.Probe.StartRoutine(Steps());

        Assert.Equal(expectedTicks, scene.TicksUntil(() => done));

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            done = true;
        }
    }

    [Fact]
    public void A_stopped_clock_holds_timed_waits_but_not_frame_waits()
    {
        var scene = new SceneFixture();
        scene.Tree.Clock.TimeScale = 0;
        var timed = false;
        var framed = false;
        scene.Probe.StartRoutine(Timed());
        scene.Probe.StartRoutine(Framed());

        scene.Ticks(600);

        // At scale 0 no game time passes, so even a millisecond never ends, while Wait.Frame
        // counts ticks instead.
        Assert.False(timed);
        Assert.True(framed);

        IEnumerator<Wait> Timed()
        {
            yield return Wait.Seconds(0.001);
            timed = true;
        }

        IEnumerator<Wait> Framed()
        {
            yield return Wait.Frame;
            framed = true;
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_and_a_routine_resumes_at_most_once_a_tick()
    {
        var scene = new SceneFixture();
        var steps = new List<long>();
        scene.Probe.Register("Counter", Counter);

        scene.Probe.StartRoutine("Counter");
        Assert.Equal([0L], steps);

        scene.Ticks(3);
        Assert.Equal([0L, 1L, 2L, 3L], steps);

        IEnumerator<Wait> Counter()
        {
            while (true)
            {
                steps.Add(scene.Tree.Clock.Tick);
                // The wait is far shorter than a tick, yet it must not let the loop go round twice
                // in one.
                yield return Wait.Seconds(0.0000001);
            }
        }
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started_and_stop_by_name()
    {
        var scene = new SceneFixture();
        var order = new List<string>();
        scene.Probe.Register("A", () => Loop("A"));
        scene.Probe.Register("B", () => Loop("B"));
        scene.Probe.StartRoutine("B");
        scene.Probe.StartRoutine("A");
        scene.Probe.StartRoutine("B");
        // The starts themselves have already noted B, A, B; clearing leaves only what the tick
        // adds.
        order.Clear();

        scene.Ticks(1);
        Assert.Equal(["B", "A", "B"], order);

        // Two routines run under the name B, and one stop ends both.
        scene.Probe.StopRoutine("B");
        order.Clear();
        scene.Ticks(1);
        Assert.Equal(["A"], order);
        Assert.False(scene.Probe.IsRunning("B"));

        IEnumerator<Wait> Loop(string name)
        {
            while (true)
            {
                order.Add(name);
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void An_unknown_name_throws_and_an_inactive_object_runs_nothing()
    {
        var scene = new SceneFixture();
        Assert.Throws<KeyNotFoundException>(() => scene.Probe.StartRoutine("Nope"));

        var ran = 0;
        scene.Probe.StartRoutine(Loop());
        scene.Host.SetActive(false);
        scene.Ticks(5);
        var updates = scene.Probe.UpdateCount;
        scene.Host.SetActive(true);
        scene.Ticks(5);

        // The single run is the first step, made inside the start. Switching the object off ended
        // the routine for good, whereas Update takes up again once it is active.
        Assert.Equal(1, ran);
        Assert.Equal(updates + 5, scene.Probe.UpdateCount);

        IEnumerator<Wait> Loop()
        {
            while (true)
            {
                ran++;
                yield return Wait.Frame;
            }
        }
    }

    [Fact]
    public void A_throwing_routine_is_reported_and_ended_without_stopping_the_others()
    {
        var scene = new SceneFixture();
        var other = 0;
        scene.Probe.StartRoutine(Throws());
        scene.Probe.StartRoutine(Other());

        scene.Ticks(3);

        Assert.Equal(1, scene.Tree.Faults);
        // One step at the start and one in each of three ticks make 4. The throw comes in the
        // first tick, and a single fault after three shows that the routine wasn't resumed.
        Assert.Equal(4, other);
        Assert.Single(scene.Log.Errors);

        IEnumerator<Wait> Throws()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }

        IEnumerator<Wait> Other()
        {
            while (true)
            {
                other++;
                yield return Wait.Frame;
            }
        }
    }
}
