/*
 * Follows a style change tick by tick and works out which step ran from the objects it switched
 * off. Select begins a reset pass that sets up x6flowers, and the chosen style's own set-up comes
 * after it; preGraphicsDone marks the point between the two, graphicsChanged the end. The other
 * tests cover the log, a name that matches no style, and how the clock's time scale stretches or
 * stops the waits between steps. Time passes only through scene.Tick.
 */
namespace Marrowvane.Tests.Styles;

public sealed class StepOrderTests
{
    // For each step, an object that only that step writes and that it switches off, both for the
    // reset pass (x6flowers) and for the Africaa set-up that follows.
    private static readonly (int Step, string Object)[] ResetProbes =
    [
        (14, "BonusFlashAf"),
        (13, "rowSAfricaa"),
        (1, "Africaarowa"),
        (2, "x04TaCampingWildlifeOutdoora"),
        (3, "x04TaDesserta"),
        (4, "x04TaFarmingGardeninga"),
        (5, "x04TaHistorya"),
        (6, "x04TaJapana"),
        (7, "x04TaMexicoa"),
        (8, "x04TaSciencea"),
        (9, "x04TaSpaina"),
        (10, "x01Tax1flowers"),
    ];

    /// <summary>
    /// Steps 14, 13 and 1 need other probes than in the reset pass, since Africaa's set-up switches
    /// off what x6flowers had on. Step 11, the background, has no probe in the reset pass.
    /// </summary>
    private static readonly (int Step, string Object)[] SetUpProbes =
    [
        (11, "gameBackground60"),
        (14, "BonusFlashX6"),
        (13, "rowSx6flowers"),
        (1, "x6flowersrowa"),
        .. ResetProbes.Where(p => p.Step is >= 2 and <= 10),
    ];

    [Fact]
    public void The_reset_pass_and_then_the_style_run_one_step_a_frame_in_their_order()
    {
        var scene = new StyleScene();
        var steps = new List<(int Tick, int Step)>();
        void Watch(int tick, (int Step, string Object)[] probes)
        {
            foreach (var (step, name) in probes)
            {
                if (!scene.Objects[name].ActiveSelf)
                {
                    steps.Add((tick, step));
                    // Switched on again so that one step is recorded once, and a later step that
                    // switches it off would show up too.
                    scene.Objects[name].SetActive(true);
                }
            }
        }

        scene.SetUp.Select(Marrowvane.Styles.Style.Named("Africaa")!);
        Assert.Equal(["x6flowers"], scene.Log.DebugLines);
        // Select alone must not run a step: one found here would be recorded at tick 0 and break
        // the expected list.
        Watch(0, ResetProbes);
        for (var tick = 1; tick <= 12; tick++)
        {
            scene.Tick();
            Assert.False(scene.Change.preGraphicsDone);
            Watch(tick, ResetProbes);
        }

        scene.Tick();
        Assert.True(scene.Change.preGraphicsDone);
        Assert.True(scene.Objects["x6flowersrowa"].ActiveSelf);
        // The reset pass left most objects off, and a probe reveals a step only if it is on
        // beforehand.
        scene.ActivateAll();
        for (var tick = 14; tick <= 26; tick++)
        {
            scene.Tick();
            Assert.False(scene.Change.graphicsChanged);
            Watch(tick, SetUpProbes);
        }

        // Tick 27 runs no step; it raises graphicsChanged and clears preGraphicsDone, as tick 13
        // closed the reset pass.
        scene.Tick();
        Assert.True(scene.Change.graphicsChanged);
        Assert.False(scene.Change.preGraphicsDone);
        // The draw is left to chance here, so any of Africaa's three backgrounds will do.
        Assert.Single(scene.Active, n => n is "gameBackground1" or "gameBackground2" or "gameBackground3");
        Assert.Equal(["x6flowers", "Africaa"], scene.Log.DebugLines);

        int[] resetOrder = [14, 13, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        int[] setUpOrder = [11, 14, 13, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        (int, int)[] expected =
        [
            .. resetOrder.Select((step, i) => (i + 1, step)),
            .. setUpOrder.Select((step, i) => (i + 14, step)),
        ];
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void A_change_to_the_reset_style_logs_its_name_twice()
    {
        var scene = new StyleScene();

        scene.ChangeTo("x6flowers");

        // Each pass logs the style it sets up, so the reset pass and the style's own set-up give
        // one line each.
        Assert.Equal(["x6flowers", "x6flowers"], scene.Log.DebugLines);
    }

    [Fact]
    public void A_name_that_is_no_style_starts_no_set_up()
    {
        var scene = new StyleScene();
        scene.SetUp.Select(Marrowvane.Styles.Style.Named("Japana")!);
        // Replaces the chosen name after the reset pass has begun. The 40 ticks outlast the 27 of
        // a full change, so the missing second log line means that no set-up started.
        scene.Change.styleSelect = "japana";
        for (var tick = 0; tick < 40; tick++)
        {
            scene.Tick();
        }

        Assert.False(scene.Change.preGraphicsDone);
        Assert.False(scene.Change.graphicsChanged);
        Assert.Equal(["x6flowers"], scene.Log.DebugLines);
    }

    [Fact]
    public void A_stopped_clock_holds_the_change_between_two_steps()
    {
        var scene = new StyleScene();
        scene.SetUp.Select(Marrowvane.Styles.Style.Named("Japana")!);
        scene.Tick();
        scene.Tree.Clock.TimeScale = 0;
        // Step 14 has already run, and step 13 would be next to switch something off; with
        // everything on, rowSAfricaa shows whether it ran.
        scene.ActivateAll();
        for (var tick = 0; tick < 100; tick++)
        {
            scene.Tick();
        }

        Assert.True(scene.Objects["rowSAfricaa"].ActiveSelf);
        scene.Tree.Clock.TimeScale = 30;
        scene.Tick();
        Assert.False(scene.Objects["rowSAfricaa"].ActiveSelf);
    }

    [Fact]
    public void At_the_scale_of_an_open_menu_the_reset_pass_waits_twice_as_long_before_its_first_step()
    {
        var scene = new StyleScene();
        scene.Tree.Clock.TimeScale = 0.0001;
        scene.SetUp.Select(Marrowvane.Styles.Style.Named("Japana")!);

        // 0.02 game seconds are 200 real seconds at this scale, 12,000 ticks; each later wait half that.
        var first = TicksUntilOff(scene, "BonusFlashAf");
        // The scene keeps its place between the calls, so this counts only the wait after the
        // first step.
        var second = TicksUntilOff(scene, "rowSAfricaa");

        Assert.InRange(first, 11_999, 12_001);
        Assert.InRange(second, 5_999, 6_001);
    }

    private static int TicksUntilOff(StyleScene scene, string name)
    {
        // Returns the number of ticks needed, starting at 1. An object that is off already gives
        // 1, and one that stays on gives -1; both fall outside the caller's ranges.
        for (var ticks = 1; ticks < 20_000; ticks++)
        {
            scene.Tick();
            if (!scene.Objects[name].ActiveSelf)
            {
                return ticks;
            }
        }

        return -1;
    }
}
