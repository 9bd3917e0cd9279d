using System.Numerics;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>Shows its object's descendants only inside a rectangle centred on the object.</summary>
public sealed class ClipRect : Component
{
    /// <summary>In the units of its place, like a drawable's size.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
