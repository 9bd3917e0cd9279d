using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Routines;

/// <summary>A running timed routine: a sequence of steps separated by waits.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator<Wait> steps, string? name, long sequence)
    {
        Owner = owner;
        Steps = steps;
        Name = name;
        Sequence = sequence;
    }

    public Behaviour Owner { get; }

    /// <summary>The name it was started by, or null when started by reference.</summary>
    public string? Name { get; }

    public bool IsFinished { get; internal set; }

    internal IEnumerator<Wait> Steps { get; }

    internal long Sequence { get; }

    /// <summary>Game seconds still to wait, kept apart per routine so that tiny waits survive.</summary>
    internal double Remaining { get; set; }

    /// <summary>The length of the current wait, against which the tolerance is measured.</summary>
    internal double Length { get; set; }

    internal bool WaitsForFrame { get; set; }

    /// <summary>The tick in which the current wait began; a routine never resumes in that tick.</summary>
    internal long WaitBegan { get; set; }
}
