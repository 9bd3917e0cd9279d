namespace Marrowvane.Platform.Input;

/// <summary>The keys as one tick sees them.</summary>
public sealed class Keyboard
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];

    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>Went down in this tick.</summary>
    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Came up in this tick.</summary>
    public bool WasReleased(Key key) => released.Contains(key);

    internal void Take(InputFrame frame)
    {
        pressed.Clear();
        released.Clear();
        // Plain loops: sets taken as sequences would allocate in every tick.
        foreach (var key in frame.Pressed)
        {
            pressed.Add(key);
        }

        foreach (var key in frame.Released)
        {
            released.Add(key);
        }

        held.Clear();
        foreach (var key in frame.HeldKeys)
        {
            held.Add(key);
        }
    }
}
