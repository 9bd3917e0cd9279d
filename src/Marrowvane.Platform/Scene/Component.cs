namespace Marrowvane.Platform.Scene;

/// <summary>A part of a scene object: a picture, a label, a button, a behaviour.</summary>
public abstract class Component
{
    private SceneObject? owner;

    /// <summary>The object this component belongs to; set once when it is added.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object yet.");

    /// <summary>A disabled component is neither drawn nor hit nor updated.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsLive => Enabled && owner is { ActiveInHierarchy: true };

    /// <summary>An unattached copy for a copy of a template; behaviours that live on templates say how.</summary>
    protected internal virtual Component Copy()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        return copy;
    }

    internal void Attach(SceneObject target)
    {
        if (owner is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} already belongs to {owner.Name}.");
        }

        owner = target;
    }
}
