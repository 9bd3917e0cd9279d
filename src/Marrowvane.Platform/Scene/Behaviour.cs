using Marrowvane.Platform.Routines;

namespace Marrowvane.Platform.Scene;

/// <summary>
/// Game code attached to a scene object. The tree calls its handlers; they run only while the
/// behaviour is enabled and its object active.
/// </summary>
public abstract class Behaviour : Component
{
    private RoutineTable? routineTable;

    /// <summary>Where this behaviour's per-frame handler runs among the others; lower first.</summary>
    public virtual int UpdateOrder => 0;

    /// <summary>Whether <see cref="OnBecameVisible"/> is wanted; only those objects are watched.</summary>
    protected internal virtual bool WatchesVisibility => false;

    internal bool Loaded { get; set; }

    internal bool Started { get; set; }

    internal bool WasLive { get; set; }

    internal long Sequence { get; set; }

    /// <summary>The routines this behaviour can start by name.</summary>
    public RoutineTable Routines => routineTable ??= new RoutineTable(GetType().Name);

    protected SceneTree Tree => Owner.Tree;

    /// <summary>Behaviours hold routines bound to themselves, so a copy must be made afresh.</summary>
    protected internal override Component Copy() =>
        throw new NotSupportedException($"{GetType().Name} cannot be copied from a template.");

    /// <summary>Once, when the object first becomes active.</summary>
    protected internal virtual void Load()
    {
    }

    /// <summary>Once, before the first per-frame handler.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Every tick while live.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Each time the behaviour becomes live.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>The first time one of the object's pictures is drawn inside the screen.</summary>
    protected internal virtual void OnBecameVisible()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application was paused (minimised) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Tree.Routines.Start(this, steps, name: null);

    /// <summary>Starts the routine registered under this name; an unknown name throws.</summary>
    public Routine StartRoutine(string name) => Tree.Routines.Start(this, Routines.Create(name), name);

    /// <summary>Stops every running routine of this behaviour that was started by this name.</summary>
    public void StopRoutine(string name) => Tree.Routines.StopNamed(this, name);

    public void StopRoutine(Routine routine) => Tree.Routines.Stop(routine);

    /// <summary>Whether a routine started by this name is still running.</summary>
    public bool IsRunning(string name) => Tree.Routines.IsRunning(this, name);
}
