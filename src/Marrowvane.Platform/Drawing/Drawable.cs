using System.Numerics;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>Anything that is drawn: it has a size, a tint and a place in the draw order.</summary>
public abstract class Drawable : Component
{
    /// <summary>World units in the world, reference pixels on a canvas; centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    /// <summary>Higher is drawn later, above. Ties keep the tree's order.</summary>
    public int DrawOrder { get; set; }

    /// <summary>Whether a press on it stops here; what lies under it then gets nothing.</summary>
    public virtual bool CatchesPointer => false;
}
