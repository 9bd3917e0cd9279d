using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>
/// A control on a canvas. It is pressed through the image on its own object, and fires when the
/// pointer is let go over it again.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> handlers = [];

    /// <summary>Whether it answers presses; a refused one is drawn greyed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The pointer is over it and nothing lies above it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Pressed and not yet let go.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Binds a handler; handlers run in the order they were bound.</summary>
    public void OnClick(Action handler) => handlers.Add(handler);

    public int HandlerCount => handlers.Count;

    protected internal override Component Copy()
    {
        var copy = new Button { Interactable = Interactable, Enabled = Enabled };
        copy.handlers.AddRange(handlers);
        return copy;
    }

    /// <summary>Runs the handlers as a release over the button does.</summary>
    public void Click()
    {
        foreach (var handler in handlers)
        {
            handler();
        }
    }
}
