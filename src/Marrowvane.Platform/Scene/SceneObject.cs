using System.Numerics;

namespace Marrowvane.Platform.Scene;

/// <summary>A named node of the scene tree with its own active flag, placement and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private SceneObject? parent;

    internal SceneObject(SceneTree tree, string name)
    {
        Tree = tree;
        Name = name;
    }

    public SceneTree Tree { get; }

    public string Name { get; }

    /// <summary>Position relative to the parent: world units in the world, pixels on a canvas.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Turn about the axis facing the viewer, in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Removed from the tree; kept only by references that have not let go yet.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and under active parents: only then do its handlers and routines run.</summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent is null || parent.ActiveInHierarchy);

    /// <summary>The world position, with the parents' placement applied.</summary>
    public Vector3 WorldPosition => parent is null ? Position : parent.TransformPoint(Position);

    public float WorldRotation => parent is null ? Rotation : parent.WorldRotation + Rotation;

    public Vector3 WorldScale => parent is null ? Scale : parent.WorldScale * Scale;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Tree.OnActiveChanged(this, !wasActive);
        }
    }

    public void SetParent(SceneObject? newParent)
    {
        if (newParent == parent)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Tree.OnReparented(this);
        if (wasActive != ActiveInHierarchy)
        {
            Tree.OnActiveChanged(this, !wasActive);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * WorldScale;
        var turned = Turn(new Vector2(scaled.X, scaled.Y), WorldRotation);
        return WorldPosition + new Vector3(turned, scaled.Z);
    }

    public T Add<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Tree.OnComponentAdded(component);
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        // An index loop: this runs for every object drawn, and must not allocate.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The component, which the scene is known to give this object.</summary>
    public T Require<T>()
        where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    /// <summary>The nearest child of this name, searched depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (child.FindChild(name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        parent?.children.Remove(this);
        parent = null;
    }

    private static Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }

        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
