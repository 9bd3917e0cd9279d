using System.Numerics;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>
/// Works out where every live drawable lands on the screen and in which order, for drawing and
/// for hit-testing alike. The world comes first, seen by the camera; canvases lie above it.
/// </summary>
public sealed class Layout
{
    // A comparison rather than a comparer: sorting with a comparer makes a delegate of it in every build.
    private static readonly Comparison<DrawItem> Order = static (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c == 0)
        {
            c = a.CanvasOrder.CompareTo(b.CanvasOrder);
        }

        if (c == 0)
        {
            c = a.Drawable.DrawOrder.CompareTo(b.Drawable.DrawOrder);
        }

        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>The clip of an item that no clipping rectangle holds in.</summary>
    public static readonly Vector4 Everywhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    private readonly List<DrawItem> items = [];
    private readonly List<SceneObject> branch = [];
    private readonly SceneTree tree;
    private int sequence;
    private Camera? camera;
    private Vector3 eye;

    internal Layout(SceneTree tree) => this.tree = tree;

    /// <summary>The items of the last build, bottom first.</summary>
    public IReadOnlyList<DrawItem> Items => items;

    public Vector2 Screen => tree.ScreenSize;

    /// <summary>The camera's background colour, for clearing the screen.</summary>
    public Color Background => camera?.Background ?? Color.Black;

    /// <summary>
    /// The host that draws this layout and can say which of its pictures it has drawn; null where
    /// nothing draws it, and the game then waits for no picture.
    /// </summary>
    public IDrawnPictures? Drawer { get; set; }

    /// <summary>Pixels per world unit through the camera.</summary>
    public float PixelsPerWorldUnit => Screen.Y / (2 * (camera?.OrthographicSize ?? 5));

    private float CanvasScale => Screen.Y / Canvas.ReferenceHeight;

    public void Build()
    {
        items.Clear();
        sequence = 0;
        camera = tree.FindLive<Camera>();
        eye = camera?.Owner.WorldPosition ?? Vector3.Zero;
        var roots = tree.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveSelf)
            {
                Walk(roots[i], new Level(Transform.Identity, InCanvas: false, CanvasOrder: 0, Everywhere));
            }
        }

        items.Sort(Order);
    }

    /// <summary>The topmost item under the point that catches presses, if any.</summary>
    public DrawItem? HitTest(Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Drawable.CatchesPointer && item.Contains(point))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Where the drawable's centre lands, or null when it is not drawn.</summary>
    public DrawItem? Find(Drawable drawable)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Drawable == drawable)
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Where one drawable lands, worked out along its own branch of the tree alone: what a build
    /// would give for it, without the build. Null when it would not be drawn.
    /// </summary>
    public DrawItem? Place(Drawable drawable)
    {
        if (!drawable.Enabled || drawable.Owner is not { } owner)
        {
            return null;
        }

        branch.Clear();
        for (var obj = owner; obj is not null; obj = obj.Parent)
        {
            if (!obj.ActiveSelf)
            {
                return null;
            }

            branch.Add(obj);
        }

        camera = tree.FindLive<Camera>();
        eye = camera?.Owner.WorldPosition ?? Vector3.Zero;
        var level = new Level(Transform.Identity, InCanvas: false, CanvasOrder: 0, Everywhere);
        for (var i = branch.Count - 1; i > 0; i--)
        {
            level = Enter(branch[i], level);
            level = level with { Clip = Clips(branch[i], level, upTo: null) };
        }

        level = Enter(owner, level);
        var item = Item(drawable, level with { Clip = Clips(owner, level, upTo: drawable) });
        branch.Clear();
        return item;
    }

    private void Walk(SceneObject obj, Level parent)
    {
        var level = Enter(obj, parent);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ClipRect rect when rect.Enabled:
                    level = level with { Clip = Clip(level, rect) };
                    break;
                case Drawable drawable when drawable.Enabled:
                    items.Add(Item(drawable, level));
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Walk(children[i], level);
            }
        }
    }

    /// <summary>The object's own transform, composed onto its parent's; a canvas starts a screen-space layer at its own pixel position.</summary>
    private Level Enter(SceneObject obj, Level parent)
    {
        var canvas = obj.Get<Canvas>();
        if (canvas is not null && canvas.Enabled)
        {
            var here = new Transform(new Vector2(obj.Position.X, obj.Position.Y), obj.Rotation, new Vector2(obj.Scale.X, obj.Scale.Y) * CanvasScale);
            return new Level(here, InCanvas: true, canvas.SortOrder, parent.Clip);
        }

        return parent with { At = parent.At.Then(obj.Position, obj.Rotation, obj.Scale) };
    }

    /// <summary>The clip after the object's clipping rectangles, those before <paramref name="upTo"/> when it is given.</summary>
    private Vector4 Clips(SceneObject obj, Level level, Drawable? upTo)
    {
        var clip = level.Clip;
        var components = obj.Components;
        for (var i = 0; i < components.Count && components[i] != upTo; i++)
        {
            if (components[i] is ClipRect { Enabled: true } rect)
            {
                clip = Clip(level with { Clip = clip }, rect);
            }
        }

        return clip;
    }

    private Vector4 Clip(Level level, ClipRect rect)
    {
        var (center, size) = ToScreen(level.At, rect.Size, level.InCanvas);
        return Intersect(level.Clip, new Vector4(center.X - (size.X / 2), center.Y - (size.Y / 2), center.X + (size.X / 2), center.Y + (size.Y / 2)));
    }

    private DrawItem Item(Drawable drawable, Level level)
    {
        var (center, size) = ToScreen(level.At, drawable.Size, level.InCanvas);
        return new DrawItem
        {
            Drawable = drawable,
            Center = center,
            Size = size,
            Rotation = -level.At.Rotation,
            Clip = level.Clip,
            PixelsPerUnit = (level.InCanvas ? 1 : PixelsPerWorldUnit) * MathF.Abs(level.At.Scale.Y),
            Layer = level.InCanvas ? 1 : 0,
            CanvasOrder = level.CanvasOrder,
            Sequence = sequence++,
        };
    }

    private (Vector2 Center, Vector2 Size) ToScreen(Transform at, Vector2 size, bool inCanvas)
    {
        var scaled = new Vector2(MathF.Abs(size.X * at.Scale.X), MathF.Abs(size.Y * at.Scale.Y));
        if (inCanvas)
        {
            return (new Vector2(at.Origin.X, Screen.Y - at.Origin.Y), scaled);
        }

        var ppu = PixelsPerWorldUnit;
        var x = ((at.Origin.X - eye.X) * ppu) + (Screen.X / 2);
        var y = (Screen.Y / 2) - ((at.Origin.Y - eye.Y) * ppu);
        return (new Vector2(x, y), scaled * ppu);
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    /// <summary>What a level of the tree hands its children: where they are, whether on a canvas and which, and the clip.</summary>
    private readonly record struct Level(Transform At, bool InCanvas, int CanvasOrder, Vector4 Clip);

    /// <summary>Position, turn and scale of one level of the tree, composed downwards.</summary>
    private readonly record struct Transform(Vector2 Origin, float Rotation, Vector2 Scale)
    {
        public static Transform Identity { get; } = new(Vector2.Zero, 0, Vector2.One);

        public Transform Then(Vector3 position, float rotation, Vector3 scale)
        {
            var local = new Vector2(position.X, position.Y) * Scale;
            if (Rotation != 0)
            {
                var (sin, cos) = MathF.SinCos(Rotation * MathF.PI / 180f);
                local = new Vector2((local.X * cos) - (local.Y * sin), (local.X * sin) + (local.Y * cos));
            }

            return new Transform(Origin + local, Rotation + rotation, Scale * new Vector2(scale.X, scale.Y));
        }
    }
}
