using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>An orthographic camera looking at the world from its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public Color Background { get; set; } = new(0.1f, 0.06f, 0.16f);
}
