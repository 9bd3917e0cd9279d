using System.Numerics;
using Marrowvane.Platform.Drawing;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Marrowvane.Platform.Drawing.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Desktop.Drawing;

/// <summary>Draws the scene's layout: pictures premultiplied, labels outlined, buttons in their states.</summary>
public sealed class Renderer(PictureCache pictures, TextPainter text) : IDrawnPictures
{
    /// <summary>The frame's draws, sent grouped by texture once the layout has been walked.</summary>
    private readonly DrawQueue queue = new();

    /// <summary>
    /// How far each item of the frame was drawn: 1 wholly, less while its picture fades in, and 0 when
    /// it was held back, a picture whose texture is not ready yet or a label that stands on one. Items
    /// that draw nothing, or whose picture can't be read, are <see cref="Nothing"/>.
    /// </summary>
    private float[] shown = [];

    /// <summary>Whether a picture drawn so far in this frame is held back or fading in, so that what stands above it must look.</summary>
    private bool unready;

    /// <summary>What was drawn wholly in the last frame gathered, which is never held back after.</summary>
    private HashSet<Drawable> whole = [];

    /// <summary>What is drawn wholly in this frame.</summary>
    private HashSet<Drawable> wholeNow = [];

    /// <summary>
    /// What of <see cref="whole"/> another size of its picture stood in for: seldom anything, so this
    /// costs a frame nothing while no new size is being made.
    /// </summary>
    private HashSet<Drawable> standIns = [];

    /// <summary>What of this frame's whole draws another size stands in for.</summary>
    private HashSet<Drawable> standInsNow = [];

    /// <summary>Whether the item being drawn was drawn from another size of its picture.</summary>
    private bool standingIn;

    /// <summary>The layout being walked, and the place in it of the item being drawn.</summary>
    private IReadOnlyList<DrawItem> walked = [];
    private int at;

    /// <summary>The size of the screen drawn now, in pixels.</summary>
    private Vector2 screen;

    /// <summary>Marks an item that draws nothing where it stands.</summary>
    internal const float Nothing = -1;

    /// <summary>
    /// A picture of this many screens of pixels or more, such as the bonus flash turned over the whole
    /// screen, is rasterised only where the screen shows it: the whole would take tens of MB.
    /// </summary>
    private const float LargeScreens = 2;

    /// <summary>A whole picture, as the part to rasterise.</summary>
    private static readonly PictureCache.Area Whole = default;

    /// <summary>The grid, in the picture's pixels, to which the part shown of a large picture is widened, so that a small move keeps its texture.</summary>
    private const int Tile = 128;

    /// <summary>The colour under everything in the frame gathered.</summary>
    private Color background;

    /// <summary>The colour under everything in the frame last sent.</summary>
    private Color? sentBackground;

    /// <summary>Draws the layout now.</summary>
    public void Draw(Layout layout)
    {
        Gather(layout);
        Send();
    }

    /// <summary>
    /// Gathers the layout's draws and says whether they would draw another picture than the one last
    /// sent; they are then either sent or discarded.
    /// </summary>
    public bool Gather(Layout layout)
    {
        // The game learns from the renderer that draws it which pictures are on the screen, to show
        // a new screen only once its scenery can be drawn.
        layout.Drawer = this;
        background = Colors.Straight(layout.Background);
        var clip = Layout.Everywhere;
        var items = layout.Items;
        screen = layout.Screen;
        var cover = Cover(layout);
        if (shown.Length < items.Count)
        {
            shown = new float[Math.Max(items.Count, shown.Length * 2)];
        }

        unready = false;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != clip)
            {
                clip = item.Clip;
                queue.SetClip(Scissor(clip, layout.Screen));
            }

            (walked, at) = (items, i);
            standingIn = false;
            shown[i] = item.Drawable switch
            {
                SpriteRenderer { Sprite: { } sprite } renderer when i == 0 && cover is { } hole => Backdrop(item, sprite, renderer.Color, hole),
                SpriteRenderer { Sprite: { } sprite } renderer => Picture(item, sprite, renderer.Color, renderer.FlipX, button: null),
                Image { Sprite: { } sprite } image => Picture(item, sprite, image.Color, image.FlipX, image.Owner.Get<Button>()),
                Image image when image.Color.A > 0 => Plain(item, image),
                Label label => Text(item, label),
                _ => Nothing,
            };
            unready |= shown[i] is >= 0 and < 1;
            if (shown[i] >= 1)
            {
                wholeNow.Add(item.Drawable);
                if (standingIn)
                {
                    standInsNow.Add(item.Drawable);
                }
            }
        }

        (whole, wholeNow) = (wholeNow, whole);
        wholeNow.Clear();
        (standIns, standInsNow) = (standInsNow, standIns);
        standInsNow.Clear();

        return !queue.Unchanged || sentBackground is not { } sent || !Same(sent, background);
    }

    /// <summary>Sends the draws gathered, over the frame's colour.</summary>
    public void Send()
    {
        Raylib.ClearBackground(background);
        queue.Send();
        Raylib.EndBlendMode();
        sentBackground = background;
    }

    /// <summary>
    /// Whether the drawable was drawn wholly in the frame last gathered, whether or not that frame was
    /// sent, and from its own size: another size scaled to stand in for it looks soft.
    /// </summary>
    public bool Drawn(Drawable drawable) => whole.Contains(drawable) && !standIns.Contains(drawable);

    /// <summary>Forgets the draws gathered: the picture last sent stays on the screen.</summary>
    public void Discard() => queue.Discard();

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>How far the item at this place in the layout last drawn was drawn; see <see cref="shown"/>.</summary>
    internal float Shown(int index) => shown[index];

    private float Plain(DrawItem item, Image image)
    {
        // A colour over the whole screen hides all that lies under it, so it waits for none of it:
        // the splash shows from the first frame while the screens under it are still being made.
        var fade = image.Color.A >= 1 && Hides(item, screen) ? 1 : Ground();
        if (fade > 0)
        {
            queue.Rectangle(new Rectangle(item.Center - (item.Size / 2), item.Size), Colors.Straight(image.Color.WithAlpha(image.Color.A * fade)), BlendMode.Alpha);
        }

        return fade;
    }

    private float Text(DrawItem item, Label label)
    {
        var fade = Ground();
        if (fade > 0)
        {
            text.Draw(queue, item, label, fade);
        }

        return fade;
    }

    /// <summary>
    /// How far the item being drawn is drawn for what it stands on, the topmost
    /// picture drawn below its centre: not at all while that is held back, faded while that fades in.
    /// So a page whose panels are still being made shows none of its texts and plates over the screen
    /// behind it, and they come in with their panels. What was drawn wholly is never held back after.
    /// </summary>
    /// <remarks>Asked only of what is about to be drawn: a shower's coins above the screen look for nothing.</remarks>
    private float Ground()
    {
        var (items, index) = (walked, at);
        if (!unready || whole.Contains(items[index].Drawable))
        {
            return 1;
        }

        var centre = items[index].Center;
        for (var i = index - 1; i >= 0; i--)
        {
            if (shown[i] != Nothing && items[i].Drawable is not Label && Under(items[i], centre))
            {
                return shown[i];
            }
        }

        return 1;
    }

    /// <summary>Whether an upright item covers the whole screen, within its clip.</summary>
    private static bool Hides(DrawItem item, Vector2 screen) =>
        item.Rotation == 0 && item.Contains(Vector2.Zero) && item.Contains(screen);

    /// <summary>Whether a point lies on a picture as it is drawn, clipped and, where it is turned, within its turning reach.</summary>
    private static bool Under(DrawItem picture, Vector2 point)
    {
        if (picture.Rotation == 0)
        {
            return picture.Contains(point);
        }

        var clip = picture.Clip;
        return Vector2.Distance(picture.Center, point) <= picture.Size.Length() / 2
            && point.X >= clip.X && point.X <= clip.Z && point.Y >= clip.Y && point.Y <= clip.W;
    }

    /// <summary>How far a picture asked for is drawn: <see cref="Nothing"/> when it can't be read, 0 while its texture is being made.</summary>
    private float Missing(Sprite sprite) => pictures.Unreadable(sprite.Path) ? Nothing : 0;

    private float Picture(DrawItem item, Sprite sprite, Platform.Drawing.Color color, bool flip, Button? button)
    {
        if (color.A <= 0 || item.Size.X < 0.5f || item.Size.Y < 0.5f)
        {
            return Nothing;
        }

        var tint = button switch
        {
            { Interactable: false } => color * new Platform.Drawing.Color(0.55f, 0.55f, 0.6f, 0.75f),
            { IsPressed: true } => color * new Platform.Drawing.Color(0.78f, 0.78f, 0.78f),
            _ => color,
        };
        if (sprite.SliceMargin > 0)
        {
            return Sliced(item, sprite, tint);
        }

        var (width, height) = ((int)MathF.Round(item.Size.X), (int)MathF.Round(item.Size.Y));
        if (Seen(item, width, height, flip, screen) is not { } part)
        {
            return Nothing;
        }

        if (pictures.Find(sprite.Path, width, height, part) is not { } raster)
        {
            return Missing(sprite);
        }

        standingIn |= raster.StandIn;

        if (OffScreen(item, screen))
        {
            return Nothing;
        }

        var fade = Ground();
        if (fade <= 0)
        {
            return 0;
        }

        var texture = raster.Texture;
        var source = new Rectangle(0, 0, flip ? -texture.Width : texture.Width, texture.Height);
        var target = new Rectangle(item.Center.X, item.Center.Y, item.Size.X, item.Size.Y);
        var origin = item.Size / 2;
        if (raster.Part != new PictureCache.Area(0, 0, (int)raster.Whole.X, (int)raster.Whole.Y))
        {
            // A part is drawn where it lies in the whole, turned about the whole's centre.
            var scale = item.Size / raster.Whole;
            var left = flip ? raster.Whole.X - raster.Part.Left - raster.Part.Width : raster.Part.Left;
            target = new Rectangle(item.Center.X, item.Center.Y, raster.Part.Width * scale.X, raster.Part.Height * scale.Y);
            origin -= new Vector2(left, raster.Part.Top) * scale;
        }

        queue.Texture(texture, source, target, origin, item.Rotation, Shade(tint, raster, fade), BlendMode.AlphaPremultiply);
        if (button is { IsHovered: true, IsPressed: false, Interactable: true })
        {
            // A light sheen over the picture shows where a press would land.
            queue.Texture(texture, source, target, origin, item.Rotation, new Color(40, 40, 40, 40), BlendMode.Additive);
        }

        return raster.Opacity * fade;
    }

    /// <summary>
    /// The part of a picture to rasterise at <paramref name="width"/> × <paramref name="height"/>: the
    /// whole, or for one of <see cref="LargeScreens"/> or more, the whole tiles of it
    /// that the screen shows within its clip, turned and mirrored as it is drawn; null when a large
    /// picture shows nowhere.
    /// </summary>
    internal static PictureCache.Area? Seen(DrawItem item, int width, int height, bool flip, Vector2 screen)
    {
        if ((float)width * height < LargeScreens * screen.X * screen.Y)
        {
            return Whole;
        }

        var (left, top) = (MathF.Max(0, item.Clip.X), MathF.Max(0, item.Clip.Y));
        var (right, bottom) = (MathF.Min(screen.X, item.Clip.Z), MathF.Min(screen.Y, item.Clip.W));
        if (right <= left || bottom <= top)
        {
            return null;
        }

        // Each corner of what the screen shows, taken back into the picture's pixels.
        var scale = new Vector2(width, height) / item.Size;
        var (sin, cos) = MathF.SinCos(-item.Rotation * MathF.PI / 180);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(left, top), new(right, top), new(left, bottom), new(right, bottom)])
        {
            var d = corner - item.Center;
            var at = (new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)) + (item.Size / 2)) * scale;
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }

        if (flip)
        {
            (low.X, high.X) = (width - high.X, width - low.X);
        }

        // A pixel more on each side, which a scaled texture samples at the part's edge.
        var x0 = Math.Max(0, (int)MathF.Floor((low.X - 2) / Tile) * Tile);
        var y0 = Math.Max(0, (int)MathF.Floor((low.Y - 2) / Tile) * Tile);
        var x1 = Math.Min(width, (int)MathF.Ceiling((high.X + 2) / Tile) * Tile);
        var y1 = Math.Min(height, (int)MathF.Ceiling((high.Y + 2) / Tile) * Tile);
        if (x1 <= x0 || y1 <= y0)
        {
            return null;
        }

        return x0 == 0 && y0 == 0 && x1 == width && y1 == height ? Whole : new PictureCache.Area(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Whether a picture lies wholly off the screen, turned as it may be: a coin above the screen or
    /// fallen below it. It is still asked of the cache, so that its texture is ready when it comes on.
    /// </summary>
    internal static bool OffScreen(DrawItem item, Vector2 screen)
    {
        var reach = item.Rotation == 0 ? item.Size / 2 : new Vector2(item.Size.Length() / 2);
        return item.Center.X + reach.X < 0 || item.Center.X - reach.X > screen.X
            || item.Center.Y + reach.Y < 0 || item.Center.Y - reach.Y > screen.Y;
    }

    /// <summary>
    /// Where, on the screen, a picture above the first one hides it wholly: the biggest opaque core of
    /// a large, upright, unclipped and untinted picture. Null when there is none.
    /// </summary>
    private Rectangle? Cover(Layout layout)
    {
        var items = layout.Items;
        if (items.Count < 2 || items[0].Drawable is not SpriteRenderer { Sprite: not null } || items[0].Clip != Layout.Everywhere
            || Seen(items[0], (int)MathF.Round(items[0].Size.X), (int)MathF.Round(items[0].Size.Y), flip: false, screen) is not { IsWhole: true })
        {
            return null;
        }

        Rectangle? best = null;
        var least = layout.Screen.X * layout.Screen.Y / 10;
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Size.X * item.Size.Y < least || item.Rotation != 0 || item.Clip != Layout.Everywhere
                || item.Drawable is not SpriteRenderer { Sprite: { SliceMargin: <= 0 } sprite, FlipX: false } renderer || renderer.Color.A < 1)
            {
                continue;
            }

            var (width, height) = ((int)MathF.Round(item.Size.X), (int)MathF.Round(item.Size.Y));
            if (Seen(item, width, height, flip: false, screen) is not { } part || pictures.Find(sprite.Path, width, height, part) is not { Solid.Width: > 0 } raster)
            {
                continue;
            }

            var scale = item.Size / raster.Whole;
            var corner = item.Center - (item.Size / 2) + (new Vector2(raster.Part.Left, raster.Part.Top) * scale);
            var left = MathF.Ceiling(corner.X + (raster.Solid.X * scale.X));
            var top = MathF.Ceiling(corner.Y + (raster.Solid.Y * scale.Y));
            var right = MathF.Floor(corner.X + ((raster.Solid.X + raster.Solid.Width) * scale.X));
            var bottom = MathF.Floor(corner.Y + ((raster.Solid.Y + raster.Solid.Height) * scale.Y));
            if (right > left && bottom > top && (best is not { } known || (right - left) * (bottom - top) > known.Width * known.Height))
            {
                best = new Rectangle(left, top, right - left, bottom - top);
            }
        }

        return best;
    }

    /// <summary>The first picture, drawn around the part of the screen that a picture above it hides.</summary>
    private float Backdrop(DrawItem item, Sprite sprite, Platform.Drawing.Color color, Rectangle hole)
    {
        if (color.A <= 0)
        {
            return Nothing;
        }

        if (pictures.Find(sprite.Path, (int)MathF.Round(item.Size.X), (int)MathF.Round(item.Size.Y)) is not { } raster)
        {
            return Missing(sprite);
        }

        standingIn |= raster.StandIn;

        var texture = raster.Texture;
        var tint = Shade(color, raster, 1);
        var target = new Rectangle(item.Center.X - (item.Size.X / 2), item.Center.Y - (item.Size.Y / 2), item.Size.X, item.Size.Y);
        var scale = new Vector2(texture.Width / target.Width, texture.Height / target.Height);
        var left = Math.Clamp(hole.X, target.X, target.X + target.Width);
        var right = Math.Clamp(hole.X + hole.Width, target.X, target.X + target.Width);
        var top = Math.Clamp(hole.Y, target.Y, target.Y + target.Height);
        var bottom = Math.Clamp(hole.Y + hole.Height, target.Y, target.Y + target.Height);

        // Four bands: above the hole and below it at full width, then either side of it.
        Band(texture, target, scale, new Rectangle(target.X, target.Y, target.Width, top - target.Y), tint);
        Band(texture, target, scale, new Rectangle(target.X, bottom, target.Width, target.Y + target.Height - bottom), tint);
        Band(texture, target, scale, new Rectangle(target.X, top, left - target.X, bottom - top), tint);
        Band(texture, target, scale, new Rectangle(right, top, target.X + target.Width - right, bottom - top), tint);
        return raster.Opacity;
    }

    private void Band(Texture2D texture, Rectangle target, Vector2 scale, Rectangle part, Color tint)
    {
        if (part.Width <= 0 || part.Height <= 0)
        {
            return;
        }

        var source = new Rectangle((part.X - target.X) * scale.X, (part.Y - target.Y) * scale.Y, part.Width * scale.X, part.Height * scale.Y);
        queue.Texture(texture, source, part, Vector2.Zero, 0, tint, BlendMode.AlphaPremultiply);
    }

    /// <summary>The tint of a picture, premultiplied as its pixels are, faded while the picture is new and by <paramref name="fade"/>.</summary>
    private static Color Shade(Platform.Drawing.Color tint, PictureCache.Raster raster, float fade) =>
        Colors.Premultiplied(tint.WithAlpha(tint.A * raster.Opacity * fade));

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    private float Sliced(DrawItem item, Sprite sprite, Platform.Drawing.Color color)
    {
        var scale = sprite.SliceScale > 0 ? sprite.SliceScale * item.PixelsPerUnit : item.Size.Y / sprite.SourceHeight;
        scale = MathF.Min(scale, item.Size.X / (2 * sprite.SliceMargin));
        scale = MathF.Min(scale, item.Size.Y / (2 * sprite.SliceMargin));
        var width = (int)MathF.Ceiling(sprite.SourceWidth * scale);
        var height = (int)MathF.Ceiling(sprite.SourceHeight * scale);
        if (pictures.Find(sprite.Path, width, height) is not { } raster)
        {
            return Missing(sprite);
        }

        standingIn |= raster.StandIn;

        var fade = Ground();
        if (fade <= 0)
        {
            return 0;
        }

        var texture = raster.Texture;
        var tint = Shade(color, raster, fade);
        var margin = (int)MathF.Round(sprite.SliceMargin * scale);
        if (item.Rotation == 0 && Hollow(raster, margin))
        {
            Rim(item, texture, margin, tint);
            return raster.Opacity * fade;
        }

        var patch = new NPatchInfo
        {
            Source = new Rectangle(0, 0, texture.Width, texture.Height),
            Left = margin,
            Top = margin,
            Right = margin,
            Bottom = margin,
            Layout = NPatchLayout.NinePatch,
        };
        var target = new Rectangle(item.Center.X, item.Center.Y, item.Size.X, item.Size.Y);
        queue.Patch(texture, patch, target, item.Size / 2, item.Rotation, tint, BlendMode.AlphaPremultiply);
        return raster.Opacity * fade;
    }

    /// <summary>Whether the centre patch of a sliced picture is wholly clear.</summary>
    private static bool Hollow(PictureCache.Raster raster, int margin)
    {
        var clear = raster.Clear;
        return clear.Width > 0 && clear.X <= margin && clear.Y <= margin
            && clear.X + clear.Width >= raster.Texture.Width - margin && clear.Y + clear.Height >= raster.Texture.Height - margin;
    }

    /// <summary>A sliced picture with a clear centre, such as the frame round the reels: its corners and edges alone.</summary>
    private void Rim(DrawItem item, Texture2D texture, int margin, Color tint)
    {
        var x = item.Center.X - (item.Size.X / 2);
        var y = item.Center.Y - (item.Size.Y / 2);
        Span<float> sourceX = stackalloc float[4];
        Span<float> sourceY = stackalloc float[4];
        Span<float> targetX = stackalloc float[4];
        Span<float> targetY = stackalloc float[4];
        (sourceX[0], sourceX[1], sourceX[2], sourceX[3]) = (0, margin, texture.Width - margin, texture.Width);
        (sourceY[0], sourceY[1], sourceY[2], sourceY[3]) = (0, margin, texture.Height - margin, texture.Height);
        (targetX[0], targetX[1], targetX[2], targetX[3]) = (x, x + margin, x + item.Size.X - margin, x + item.Size.X);
        (targetY[0], targetY[1], targetY[2], targetY[3]) = (y, y + margin, y + item.Size.Y - margin, y + item.Size.Y);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1)
                {
                    continue;
                }

                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                var target = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                queue.Texture(texture, source, target, Vector2.Zero, 0, tint, BlendMode.AlphaPremultiply);
            }
        }
    }

    /// <summary>A layout's clip as the whole pixels of the screen that it leaves open.</summary>
    private static DrawQueue.Clip Scissor(Vector4 clip, Vector2 screen)
    {
        if (clip == Layout.Everywhere)
        {
            return DrawQueue.Clip.None;
        }

        var left = (int)MathF.Floor(MathF.Max(clip.X, 0));
        var top = (int)MathF.Floor(MathF.Max(clip.Y, 0));
        var right = (int)MathF.Ceiling(MathF.Min(clip.Z, screen.X));
        var bottom = (int)MathF.Ceiling(MathF.Min(clip.W, screen.Y));
        return new DrawQueue.Clip(left, top, Math.Max(left, right), Math.Max(top, bottom));
    }
}
