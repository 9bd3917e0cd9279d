using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Desktop.Drawing;

/// <summary>
/// A frame's draws, gathered and then sent to the window library grouped by texture. Each change
/// of texture costs the library a draw call and the rasteriser a copy of its state, and a screen
/// of labels between pictures changes texture at nearly every draw. So a draw joins the last run
/// of draws that shares its texture, blend and clip, provided that no draw since then may touch a
/// pixel it may touch: draws that share no pixel can go in either order, and the order of those
/// that do is kept, so the frame comes out exactly as drawn in order.
/// </summary>
public sealed class DrawQueue
{
    /// <summary>Stands for the library's own white texture, under filled rectangles.</summary>
    private const uint PlainTexture = uint.MaxValue;

    private List<Draw> draws = [];
    private List<Run> runs = [];

    /// <summary>The draws and runs last sent, which are on the screen now.</summary>
    private List<Draw> sentDraws = [];
    private List<Run> sentRuns = [];
    private Clip clip = Clip.None;

    /// <summary>The draws offered since the queue was last sent, those wholly clipped away among them.</summary>
    private int offered;

    private enum Kind : byte
    {
        Texture,
        Patch,
        Rectangle,
        Text,
    }

    /// <summary>The draws gathered so far.</summary>
    public int Count => draws.Count;

    /// <summary>The runs the draws fall into, each sent with one texture, blend and clip.</summary>
    public int Runs => runs.Count;

    /// <summary>The clip for the draws that follow, in screen pixels: left, top, right, bottom; <see cref="Clip.None"/> for none.</summary>
    public void SetClip(Clip value) => clip = value;

    /// <summary>A picture, or part of one, drawn into <paramref name="target"/> turned about <paramref name="origin"/>.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle target, Vector2 origin, float rotation, Color tint, BlendMode blend) =>
        Add(new Draw { Kind = Kind.Texture, Texture = texture, Source = source, Target = target, Origin = origin, Rotation = rotation, Tint = tint },
            texture.Id, blend, Turned(target, origin, rotation));

    /// <summary>A nine-slice picture, drawn as the library draws one.</summary>
    public void Patch(Texture2D texture, NPatchInfo patch, Rectangle target, Vector2 origin, float rotation, Color tint, BlendMode blend) =>
        Add(new Draw { Kind = Kind.Patch, Texture = texture, Patch = patch, Target = target, Origin = origin, Rotation = rotation, Tint = tint },
            texture.Id, blend, Turned(target, origin, rotation));

    /// <summary>A filled rectangle.</summary>
    public void Rectangle(Rectangle target, Color color, BlendMode blend) =>
        Add(new Draw { Kind = Kind.Rectangle, Target = target, Tint = color }, PlainTexture, blend, Bounds.Of(target));

    /// <summary>
    /// A line of text in the library's UTF-8, its letters <paramref name="size"/> high from
    /// <paramref name="at"/>; <paramref name="reach"/> is where its glyphs may fall.
    /// </summary>
    public void Text(Font font, byte[] utf8, Vector2 at, float size, Color color, Bounds reach, BlendMode blend) =>
        Add(new Draw { Kind = Kind.Text, Font = font, Utf8 = utf8, Target = new Rectangle(at.X, at.Y, size, size), Tint = color }, font.Texture.Id, blend, reach);

    /// <summary>Sends the draws, run by run, and forgets them. The clip is lifted after them; the last run's blend stays set.</summary>
    public unsafe void Send()
    {
        var blend = (BlendMode)(-1);
        var scissor = Clip.None;
        foreach (var run in runs)
        {
            if (run.Blend != blend)
            {
                Raylib.BeginBlendMode(blend = run.Blend);
            }

            if (run.Clip != scissor)
            {
                Raylib.EndScissorMode();
                if ((scissor = run.Clip) != Clip.None)
                {
                    Raylib.BeginScissorMode(scissor.Left, scissor.Top, scissor.Right - scissor.Left, scissor.Bottom - scissor.Top);
                }
            }

            for (var i = run.First; i >= 0; i = draws[i].Next)
            {
                var draw = draws[i];
                switch (draw.Kind)
                {
                    case Kind.Texture:
                        Raylib.DrawTexturePro(draw.Texture, draw.Source, draw.Target, draw.Origin, draw.Rotation, draw.Tint);
                        break;
                    case Kind.Patch:
                        Raylib.DrawTextureNPatch(draw.Texture, draw.Patch, draw.Target, draw.Origin, draw.Rotation, draw.Tint);
                        break;
                    case Kind.Rectangle:
                        Raylib.DrawRectangleV(draw.Target.Position, draw.Target.Size, draw.Tint);
                        break;
                    case Kind.Text:
                        fixed (byte* bytes = draw.Utf8)
                        {
                            Raylib.DrawTextEx(draw.Font, (sbyte*)bytes, draw.Target.Position, draw.Target.Width, 0, draw.Tint);
                        }

                        break;
                }
            }
        }

        if (scissor != Clip.None)
        {
            Raylib.EndScissorMode();
        }

        Keep();
    }

    /// <summary>
    /// Whether the draws gathered are those last sent, each with the same texture, place, turn, tint,
    /// text, blend and clip, so that sending them would draw the same picture again.
    /// </summary>
    public bool Unchanged
    {
        get
        {
            if (draws.Count != sentDraws.Count || runs.Count != sentRuns.Count)
            {
                return false;
            }

            for (var i = 0; i < runs.Count; i++)
            {
                if (runs[i] != sentRuns[i])
                {
                    return false;
                }
            }

            for (var i = 0; i < draws.Count; i++)
            {
                if (!draws[i].Same(sentDraws[i]))
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Forgets the draws gathered, unsent: what was last sent stays on the screen.</summary>
    public void Discard()
    {
        draws.Clear();
        runs.Clear();
        clip = Clip.None;
        offered = 0;
    }

    /// <summary>Keeps the draws gathered as those on the screen, and starts afresh.</summary>
    internal void Keep()
    {
        (draws, sentDraws) = (sentDraws, draws);
        (runs, sentRuns) = (sentRuns, runs);
        Discard();
    }

    /// <summary>The draws in the order they will be sent, each by its place among those offered.</summary>
    internal IEnumerable<int> Order()
    {
        foreach (var run in runs)
        {
            for (var i = run.First; i >= 0; i = draws[i].Next)
            {
                yield return draws[i].Index;
            }
        }
    }

    /// <summary>
    /// Where a rectangle drawn turned by <paramref name="rotation"/> degrees about the point
    /// <paramref name="origin"/> inside it, which lies at the target's corner, can reach.
    /// </summary>
    private static Bounds Turned(Rectangle target, Vector2 origin, float rotation)
    {
        if (rotation == 0)
        {
            return Bounds.Of(new Rectangle(target.Position - origin, target.Size));
        }

        // Any turn keeps the rectangle within a circle about the pivot that holds all four corners.
        var centre = (target.Size / 2) - origin;
        var reach = centre.Length() + (target.Size.Length() / 2);
        return new Bounds(target.X - reach, target.Y - reach, target.X + reach, target.Y + reach);
    }

    private void Add(Draw draw, uint texture, BlendMode blend, Bounds reach)
    {
        // A pixel whose centre lies just outside a draw's edge may still take some of it, so the reach grows by one.
        reach = reach.Grown(1);
        draw.Index = offered++;
        var scissor = clip;
        if (scissor != Clip.None)
        {
            if (!reach.Overlaps(scissor.Bounds))
            {
                return;
            }

            // A draw wholly inside its clip needs none, and is then free to join unclipped runs.
            if (scissor.Bounds.Holds(reach))
            {
                scissor = Clip.None;
            }
            else
            {
                reach = reach.Within(scissor.Bounds);
            }
        }

        draw.Next = -1;
        draw.Reach = reach;
        for (var r = runs.Count - 1; r >= 0; r--)
        {
            var run = runs[r];
            if (run.Texture == texture && run.Blend == blend && run.Clip == scissor)
            {
                var last = draws[run.Last];
                last.Next = draws.Count;
                draws[run.Last] = last;
                runs[r] = run with { Last = draws.Count, Reach = run.Reach.With(reach) };
                draws.Add(draw);
                return;
            }

            if (run.Reach.Overlaps(reach) && Touches(run, reach))
            {
                break;
            }
        }

        runs.Add(new Run(texture, blend, scissor, draws.Count, draws.Count, reach));
        draws.Add(draw);
    }

    /// <summary>Whether a draw of the run may touch a pixel in <paramref name="reach"/>; its whole reach may, while its draws' own don't.</summary>
    private bool Touches(Run run, Bounds reach)
    {
        for (var i = run.First; i >= 0; i = draws[i].Next)
        {
            if (draws[i].Reach.Overlaps(reach))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A clip in whole screen pixels.</summary>
    public readonly record struct Clip(int Left, int Top, int Right, int Bottom)
    {
        public static readonly Clip None = new(int.MinValue, int.MinValue, int.MaxValue, int.MaxValue);

        public Bounds Bounds => new(Left, Top, Right, Bottom);
    }

    /// <summary>A box of screen space, its right and bottom edges outside it.</summary>
    public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
    {
        public static Bounds Of(Rectangle r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

        public bool Overlaps(Bounds other) => Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

        public bool Holds(Bounds other) => other.Left >= Left && other.Top >= Top && other.Right <= Right && other.Bottom <= Bottom;

        public Bounds Grown(float by) => new(Left - by, Top - by, Right + by, Bottom + by);

        public Bounds Within(Bounds other) => new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

        public Bounds With(Bounds other) => new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
    }

    /// <summary>Draws sent one after another with one texture, blend and clip; <see cref="Reach"/> holds all they may touch.</summary>
    private readonly record struct Run(uint Texture, BlendMode Blend, Clip Clip, int First, int Last, Bounds Reach);

    private struct Draw
    {
        public Kind Kind;
        public int Index;
        public int Next;
        public Texture2D Texture;
        public Font Font;
        public byte[]? Utf8;
        public Rectangle Source;
        public Rectangle Target;
        public NPatchInfo Patch;
        public Vector2 Origin;
        public float Rotation;
        public Color Tint;

        /// <summary>The pixels the draw may touch.</summary>
        public Bounds Reach;

        /// <summary>Whether the two draw the same pixels, field by field, without boxing either.</summary>
        public readonly bool Same(in Draw other) =>
            Kind == other.Kind && Next == other.Next && Texture.Id == other.Texture.Id && Font.Texture.Id == other.Font.Texture.Id
            && ReferenceEquals(Utf8, other.Utf8) && Same(Source, other.Source) && Same(Target, other.Target) && Origin == other.Origin
            && Rotation == other.Rotation && Tint.R == other.Tint.R && Tint.G == other.Tint.G && Tint.B == other.Tint.B && Tint.A == other.Tint.A
            && Same(Patch.Source, other.Patch.Source) && Patch.Left == other.Patch.Left && Patch.Top == other.Patch.Top
            && Patch.Right == other.Patch.Right && Patch.Bottom == other.Patch.Bottom && Patch.Layout == other.Patch.Layout;

        private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
    }
}
