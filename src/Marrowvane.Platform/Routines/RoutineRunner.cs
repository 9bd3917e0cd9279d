using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Routines;

/// <summary>
/// Runs every timed routine of the scene, in the order they were started. A routine's first step
/// runs inside its start call; it resumes at most once a tick, and never in the tick its wait began.
/// </summary>
public sealed class RoutineRunner
{
    /// <summary>A wait counts as over when this fraction of it is left, so that sums of ticks meet it exactly.</summary>
    private const double Tolerance = 1e-9;

    private static readonly Predicate<Routine> DisposeFinished = DisposeIfFinished;

    private readonly List<Routine> routines = [];
    private readonly SceneTree tree;
    private long nextSequence;

    internal RoutineRunner(SceneTree tree) => this.tree = tree;

    /// <summary>Routines started and not yet finished.</summary>
    public int Count => routines.Count(r => !r.IsFinished);

    internal Routine Start(Behaviour owner, IEnumerator<Wait> steps, string? name)
    {
        var routine = new Routine(owner, steps, name, nextSequence++);
        if (!owner.IsLive)
        {
            tree.Log.Error($"{owner.GetType().Name} on {owner.Owner.Name} is inactive; routine {name ?? "(by reference)"} was not started.");
            routine.IsFinished = true;
            return routine;
        }

        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => Finish(routine);

    internal void StopNamed(Behaviour owner, string name)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner && routine.Name == name)
            {
                Finish(routine);
            }
        }
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                Finish(routine);
            }
        }
    }

    internal bool IsRunning(Behaviour owner, string name)
    {
        foreach (var routine in routines)
        {
            if (!routine.IsFinished && routine.Owner == owner && routine.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Resumes the routines whose wait is over, after the clock moved by <paramref name="gameSeconds"/>.</summary>
    internal void Step(double gameSeconds)
    {
        var tick = tree.Clock.Tick;

        // Routines started during this pass have run their first step and wait for a later tick.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished)
            {
                continue;
            }

            if (!routine.Owner.IsLive)
            {
                Finish(routine);
                continue;
            }

            if (routine.WaitBegan == tick)
            {
                continue;
            }

            if (!routine.WaitsForFrame)
            {
                routine.Remaining -= gameSeconds;
                if (routine.Remaining > routine.Length * Tolerance)
                {
                    continue;
                }
            }

            Advance(routine);
        }

        routines.RemoveAll(DisposeFinished);
    }

    private void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception ex)
        {
            tree.Fault(ex, $"routine {routine.Name ?? "(by reference)"} of {routine.Owner.GetType().Name}");
            more = false;
        }

        if (!more || routine.IsFinished)
        {
            Finish(routine);
            return;
        }

        var wait = routine.Steps.Current;
        routine.WaitsForFrame = wait.IsFrame;
        routine.Remaining = wait.GameSeconds;
        routine.Length = wait.GameSeconds;
        routine.WaitBegan = tree.Clock.Tick;
    }

    // A routine may stop itself from inside its own step, so its steps are let go only afterwards.
    private static void Finish(Routine routine) => routine.IsFinished = true;

    private static bool DisposeIfFinished(Routine routine)
    {
        if (routine.IsFinished)
        {
            routine.Steps.Dispose();
        }

        return routine.IsFinished;
    }
}
