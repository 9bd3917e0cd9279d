using System.Numerics;

namespace Marrowvane.Platform.Input;

/// <summary>
/// What the host saw in one drawn frame: key and pointer edges in order, keys held, application
/// events. The host fills one and hands it over; its edges are served by exactly one tick.
/// </summary>
public sealed class InputFrame
{
    private readonly HashSet<Key> held = [];

    /// <summary>Pointer position in screen pixels from the top left.</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);

    /// <summary>Pointer presses (true) and releases (false), in the order they came.</summary>
    public List<bool> PointerEdges { get; } = [];

    public List<Key> Pressed { get; } = [];

    public List<Key> Released { get; } = [];

    public List<AppEvent> Events { get; } = [];

    internal HashSet<Key> HeldKeys => held;

    public void Hold(Key key, bool down)
    {
        if (down)
        {
            held.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }

    /// <summary>Adds the edges of a later frame, and takes its pointer and held keys.</summary>
    public void Merge(InputFrame later)
    {
        Pointer = later.Pointer;
        PointerEdges.AddRange(later.PointerEdges);
        Pressed.AddRange(later.Pressed);
        Released.AddRange(later.Released);
        Events.AddRange(later.Events);
        held.Clear();
        foreach (var key in later.held)
        {
            held.Add(key);
        }
    }

    /// <summary>Forgets the edges; the pointer and held keys stay as they are.</summary>
    public void ClearEdges()
    {
        PointerEdges.Clear();
        Pressed.Clear();
        Released.Clear();
        Events.Clear();
    }
}
