/*
 * Keeps the registry of a scene's objects and decides when the handlers of their behaviours run.
 * SceneObject reports its changes through OnReparented, OnComponentAdded and OnActiveChanged,
 * which keep the roots, the behaviour list and the wake-ups in step with the tree. The ticking
 * flag governs the rest: while it is set, new behaviours wait in addedDuringTick and Destroy only
 * queues in doomed, so the behaviour list holds still while handlers run; while it is clear, both
 * take effect at once. Wake calls Load and OnEnable, Tick calls Start and Update from the sorted
 * list, and Guard turns an exception in a handler into a logged fault.
 */
using System.Numerics;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Routines;

namespace Marrowvane.Platform.Scene;

/// <summary>
/// The scene: its objects, their behaviours and routines, the clock and the input of the tick.
/// One tick runs the input, then the behaviours' per-frame handlers in their fixed order, then the
/// routines whose wait is over; objects destroyed meanwhile go at the end of the tick.
/// </summary>
public sealed class SceneTree
{
    private readonly List<SceneObject> roots = [];
    /// <summary>
    /// Each list is in creation order, which is why Find takes the first entry. A list emptied by
    /// DestroyNow stays under its name, so a hit must still be checked for Count.
    /// </summary>
    private readonly Dictionary<string, List<SceneObject>> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted by UpdateOrder, with equal orders in the sequence they were inserted; only Insert may
    /// add to it.
    /// </summary>
    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> addedDuringTick = [];
    private readonly List<SceneObject> doomed = [];
    private readonly List<Behaviour> visibilityWatchers = [];
    /// <summary>
    /// Watchers already told that they became visible. Deactivating the object takes them out
    /// again, so the handler runs once for each active spell.
    /// </summary>
    private readonly HashSet<Behaviour> seen = [];
    private long nextBehaviour;
    private bool ticking;

    public SceneTree(Vector2 screenSize, ILog log, IAudioOutput? audio = null)
    {
        ScreenSize = screenSize;
        Log = log;
        Audio = audio ?? new SilentAudio();
        Routines = new RoutineRunner(this);
        Layout = new Layout(this);
        Pointer = new PointerDispatch(this);
    }

    /// <summary>The game's screen in pixels, fixed for the whole run.</summary>
    public Vector2 ScreenSize { get; }

    public ILog Log { get; }

    public IAudioOutput Audio { get; }

    public GameClock Clock { get; } = new();

    public RoutineRunner Routines { get; }

    public Keyboard Keys { get; } = new();

    /// <summary>Whether the keys of the input reach <see cref="Keys"/>; off, every key stays up.</summary>
    public bool ReadsKeys { get; init; } = true;

    public Layout Layout { get; }

    public PointerDispatch Pointer { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Exceptions caught in handlers and routines since the start.</summary>
    public int Faults { get; private set; }

    /// <summary>The last exception caught, for tests and tools.</summary>
    public Exception? LastFault { get; private set; }

    /// <summary>Objects in the tree, destroyed ones excluded.</summary>
    public int ObjectCount { get; private set; }

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        ObjectCount++;
        if (!byName.TryGetValue(name, out var list))
        {
            byName[name] = list = [];
        }

        list.Add(obj);
        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            // SetParent calls back into OnReparented, which keeps the object out of roots.
            obj.SetParent(parent);
        }

        return obj;
    }

    /// <summary>The first object created under this name that still exists.</summary>
    public SceneObject? Find(string name) =>
        byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    public SceneObject Require(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"The scene has no object named {name}.");

    /// <summary>A copy of the template and all its descendants, as a new root at the given place.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, float rotation)
    {
        // Copy attaches the components, so an active copy's Load and OnEnable have already run
        // here, with the template's own position and rotation.
        var copy = Copy(template, parent: null);
        copy.Position = position;
        copy.Rotation = rotation;
        return copy;
    }

    /// <summary>Removes the object and its descendants at the end of the tick.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !doomed.Contains(obj))
        {
            doomed.Add(obj);
        }

        // Outside a tick nothing would drain the queue until the next one, so the object goes at
        // once.
        if (!ticking)
        {
            DestroyDoomed();
        }
    }

    /// <summary>The first live component of this kind, in tree order.</summary>
    public T? FindLive<T>()
        where T : Component
    {
        foreach (var root in roots)
        {
            if (FindLive<T>(root) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs one tick with the input that the host gathered for it.</summary>
    public void Tick(InputFrame input)
    {
        ticking = true;
        Clock.Advance();
        if (ReadsKeys)
        {
            Keys.Take(input);
        }

        foreach (var appEvent in input.Events)
        {
            Dispatch(appEvent);
        }

        Pointer.Take(input);

        // The count cannot go stale: additions and removals both wait until this loop is over. A
        // behaviour added by a handler therefore gets its Start and first Update in the next tick,
        // though its Load and OnEnable may run immediately.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsLive)
            {
                continue;
            }

            if (!behaviour.Started)
            {
                // Set before the call, so a Start that throws is not tried again; Update still
                // follows in the same tick.
                behaviour.Started = true;
                Guard(behaviour, static b => b.Start(), "start");
                // Start may have switched off its own behaviour or object, and then Update must
                // not run.
                if (!behaviour.IsLive)
                {
                    continue;
                }
            }

            Guard(behaviour, static b => b.Update(), "per-frame handler");
        }

        Routines.Step(Clock.DeltaTime);
        WatchVisibility();
        // Destruction comes before the merge, so that MergeAdded can leave out behaviours whose
        // object was created and destroyed within this tick. The flag stays set through both: what
        // an OnDestroy handler adds is still merged below, and what it destroys joins the queue
        // being drained.
        DestroyDoomed();
        MergeAdded();
        ticking = false;
    }

    /// <summary>Sends an application event to every live behaviour.</summary>
    public void Dispatch(AppEvent appEvent)
    {
        // Iterates over a snapshot, because outside a tick a handler can add or destroy behaviours
        // immediately, which would break an enumeration of the list itself. Liveness is checked
        // per entry, since an earlier handler may have ended a later one.
        foreach (var behaviour in behaviours.ToArray())
        {
            if (!behaviour.IsLive)
            {
                continue;
            }

            switch (appEvent)
            {
                case AppEvent.Paused:
                    Guard(behaviour, static b => b.OnApplicationPause(true), "pause handler");
                    break;
                case AppEvent.Resumed:
                    Guard(behaviour, static b => b.OnApplicationPause(false), "pause handler");
                    break;
                case AppEvent.FocusLost:
                    Guard(behaviour, static b => b.OnApplicationFocus(false), "focus handler");
                    break;
                case AppEvent.FocusGained:
                    Guard(behaviour, static b => b.OnApplicationFocus(true), "focus handler");
                    break;
                case AppEvent.Quit:
                    Guard(behaviour, static b => b.OnApplicationQuit(), "quit handler");
                    break;
            }
        }
    }

    internal void Fault(Exception ex, string where)
    {
        Faults++;
        LastFault = ex;
        Log.Error($"Error in {where}: {ex}");
    }

    /// <summary>
    /// Called once the parent link is already changed. An object that loses its parent joins the
    /// end of roots, and so is searched last by FindLive; a move between two parents leaves roots
    /// as it was.
    /// </summary>
    internal void OnReparented(SceneObject obj)
    {
        if (obj.Parent is null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            return;
        }

        behaviour.Sequence = nextBehaviour++;
        if (ticking)
        {
            addedDuringTick.Add(behaviour);
        }
        else
        {
            Insert(behaviour);
        }

        // A behaviour added to an inactive object is not woken; its Load waits until
        // OnActiveChanged first finds it active.
        if (behaviour.IsLive)
        {
            Wake(behaviour);
        }
    }

    /// <summary>
    /// Expects the object's state in the hierarchy to have flipped already, and carries the change
    /// down. A child whose own flag is off was inactive before and stays so, hence its whole
    /// subtree is skipped.
    /// </summary>
    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        foreach (var component in obj.Components)
        {
            if (component is not Behaviour behaviour)
            {
                continue;
            }

            if (nowActive && behaviour.Enabled)
            {
                Wake(behaviour);
            }
            else if (!nowActive)
            {
                // Forgetting both marks lets the next activation call OnEnable again and the next
                // sighting call OnBecameVisible again.
                behaviour.WasLive = false;
                seen.Remove(behaviour);
            }
        }

        foreach (var child in obj.Children)
        {
            if (child.ActiveSelf)
            {
                OnActiveChanged(child, nowActive);
            }
        }
    }

    /// <summary>
    /// Runs Load once in the behaviour's life and OnEnable once per live spell. Both marks are set
    /// before their handler, so one that throws or re-enters here is not repeated.
    /// </summary>
    private void Wake(Behaviour behaviour)
    {
        if (!behaviour.Loaded)
        {
            behaviour.Loaded = true;
            Guard(behaviour, static b => b.Load(), "load handler");
        }

        // Liveness is read after Load, which may have deactivated its own object. If Load switched
        // it off and on again, the nested call has already run OnEnable and WasLive stops a second
        // one.
        if (!behaviour.WasLive && behaviour.IsLive)
        {
            behaviour.WasLive = true;
            Guard(behaviour, static b => b.OnEnable(), "enable handler");
        }
    }

    /// <summary>
    /// Handlers arrive as static lambdas with the behaviour as argument, so the calls made in every
    /// tick need no closure. A failure ends only that handler; the caller carries on.
    /// </summary>
    private void Guard(Behaviour behaviour, Action<Behaviour> handler, string what)
    {
        try
        {
            handler(behaviour);
        }
        catch (Exception ex)
        {
            Fault(ex, $"{what} of {behaviour.GetType().Name} on {behaviour.Owner.Name}");
        }
    }

    /// <summary>
    /// Walks back from the end past larger orders only, so equals keep their sequence: adding order
    /// 0 to 0, 0, 5 steps over the 5 and inserts at index 2. The order is read just here; changing
    /// it later does not move the behaviour.
    /// </summary>
    private void Insert(Behaviour behaviour)
    {
        var at = behaviours.Count;
        while (at > 0 && behaviours[at - 1].UpdateOrder > behaviour.UpdateOrder)
        {
            at--;
        }

        behaviours.Insert(at, behaviour);
        if (behaviour.WatchesVisibility)
        {
            visibilityWatchers.Add(behaviour);
        }
    }

    private void MergeAdded()
    {
        foreach (var behaviour in addedDuringTick)
        {
            if (!behaviour.Owner.IsDestroyed)
            {
                Insert(behaviour);
            }
        }

        addedDuringTick.Clear();
    }

    private void WatchVisibility()
    {
        if (!AnyUnseenWatcher())
        {
            return;
        }

        foreach (var behaviour in visibilityWatchers)
        {
            if (!behaviour.IsLive || seen.Contains(behaviour))
            {
                continue;
            }

            foreach (var component in behaviour.Owner.Components)
            {
                // One drawable on the screen is enough. Leaving the loop right after the handler
                // also means that components it adds cannot disturb this enumeration.
                if (component is Drawable drawable && Layout.Place(drawable) is { } item && item.IsOnScreen(ScreenSize))
                {
                    seen.Add(behaviour);
                    Guard(behaviour, static b => b.OnBecameVisible(), "visibility handler");
                    break;
                }
            }
        }
    }

    /// <summary>Whether a live watcher has yet to be seen; most ticks have none, and skip the walk over them.</summary>
    private bool AnyUnseenWatcher()
    {
        for (var i = 0; i < visibilityWatchers.Count; i++)
        {
            if (visibilityWatchers[i].IsLive && !seen.Contains(visibilityWatchers[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void DestroyDoomed()
    {
        // The count is read anew each round because an OnDestroy handler may queue more objects.
        // The latest request is served first.
        while (doomed.Count > 0)
        {
            var obj = doomed[^1];
            doomed.RemoveAt(doomed.Count - 1);
            DestroyNow(obj);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        // An object can be queued itself and also go with its parent: with the child queued before
        // the parent, the parent is taken first and destroys the child, whose own entry then ends
        // here. This also keeps ObjectCount from dropping twice.
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children go first, while their parent is still intact. The copy is needed because
        // MarkDestroyed removes each child from this very list.
        foreach (var child in obj.Children.ToArray())
        {
            DestroyNow(child);
        }

        foreach (var component in obj.Components)
        {
            if (component is Behaviour behaviour)
            {
                // A behaviour that was never woken has nothing to undo and hears no OnDestroy.
                if (behaviour.Loaded)
                {
                    Guard(behaviour, static b => b.OnDestroy(), "destroy handler");
                }

                // Comes after OnDestroy, so routines started by that handler are stopped too.
                Routines.StopAll(behaviour);
                behaviours.Remove(behaviour);
                visibilityWatchers.Remove(behaviour);
                seen.Remove(behaviour);
            }
        }

        if (byName.TryGetValue(obj.Name, out var list))
        {
            list.Remove(obj);
        }

        roots.Remove(obj);
        obj.MarkDestroyed();
        ObjectCount--;
    }

    private SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        var copy = Create(template.Name, parent);
        copy.Position = template.Position;
        copy.Rotation = template.Rotation;
        copy.Scale = template.Scale;
        // Must precede the components: under an inactive copy they are attached without being
        // woken. Children are copied last, so a Load that runs here does not find them yet.
        copy.SetActive(template.ActiveSelf);
        foreach (var component in template.Components)
        {
            copy.Add(component.Copy());
        }

        foreach (var child in template.Children)
        {
            Copy(child, copy);
        }

        return copy;
    }

    private static T? FindLive<T>(SceneObject obj)
        where T : Component
    {
        // The own flag suffices, since the walk only gets here through active parents; an inactive
        // object hides its whole subtree.
        if (!obj.ActiveSelf)
        {
            return null;
        }

        // Index loops: the layout looks for the camera this way in every drawn frame, which must not allocate.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.Enabled)
            {
                return match;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FindLive<T>(children[i]) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
