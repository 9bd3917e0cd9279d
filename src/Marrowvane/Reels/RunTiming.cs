using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// The waits of a run, in game seconds, by its kind and the reel's speed (1 slow, 2 fast). A run
/// slows in stages that begin at fixed shares of its slowing steps; a speed other than 1 or 2 keeps
/// whatever wait the reel had.
/// </summary>
public static class RunTiming
{
    /// <summary>The two reel speeds, as the speed controls request them.</summary>
    public const int Slow = ReelRequests.Slow;

    public const int Fast = ReelRequests.Fast;

    /// <summary>Steps at full speed before the slowing starts.</summary>
    public const int ConstantSteps = 30;

    /// <summary>The draw of the slowing steps: from this many, up to but not including <see cref="SlowingDrawEnd"/>.</summary>
    public const int SlowingDrawStart = 60;

    public const int SlowingDrawEnd = 100;

    /// <summary>Steps of a creep: one symbol.</summary>
    public const int CreepSteps = 5;

    /// <summary>The wait with which a run of this kind starts.</summary>
    public static float Start(RunKind kind, int speed, float current) => kind switch
    {
        RunKind.Normal => BySpeed(speed, 0.05f, 0.025f, current),
        RunKind.Slow => BySpeed(speed, 2.4f, 1.2f, current),
        _ => BySpeed(speed, 20f, 10f, current),
    };

    /// <summary>The wait after slowing step <paramref name="step"/> of <paramref name="steps"/>; the latest stage reached wins.</summary>
    public static float AfterSlowingStep(RunKind kind, int speed, int steps, int step, float current)
    {
        if (kind == RunKind.Slow)
        {
            return step > Boundary(steps, 0.9f) ? BySpeed(speed, 20f, 10f, current)
                : step > Boundary(steps, 0.75f) ? BySpeed(speed, 14f, 7f, current)
                : step > Boundary(steps, 0.7f) ? BySpeed(speed, 6f, 3f, current)
                : current;
        }

        return step > Boundary(steps, 0.8f) ? BySpeed(speed, 2.4f, 1.2f, current)
            : step > Boundary(steps, 0.7f) ? BySpeed(speed, 1.1f, 0.55f, current)
            : step > Boundary(steps, 0.45f) ? BySpeed(speed, 0.6f, 0.3f, current)
            : current;
    }

    /// <summary>The step after which a stage begins: the single-precision share, halves to even.</summary>
    public static int Boundary(int steps, float share) =>
        (int)MathF.Round((float)(steps * share), MidpointRounding.ToEven);

    /// <summary>The number of slowing steps for a draw: raised to a multiple of 5, so 60 to 100.</summary>
    public static int SlowingSteps(int draw) => (draw + 4) / 5 * 5;

    private static float BySpeed(int speed, float slow, float fast, float current) => speed switch
    {
        Slow => slow,
        Fast => fast,
        _ => current,
    };
}
