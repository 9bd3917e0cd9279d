using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Input;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Screens;

/// <summary>
/// The pictures in gold rims, on the style cards and the free-coins page, as they are laid out:
/// each fills its rim's opening and shows nowhere past the rim's round outer edge.
/// </summary>
public class PictureWindowTests
{
    private const string Rim = "ui/card-window.svg";

    /// <summary>The rim's picture is 200 units high and drawn to the height.</summary>
    private const float RimUnits = 200;

    /// <summary>Its outer edge lies 1 unit in, with corners of radius 29.</summary>
    private const float Edge = 1;

    private const float EdgeRadius = 29;

    /// <summary>Its opening lies 13 units in.</summary>
    private const float Opening = 13;

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (2340, 1080), (1024, 768) })
        {
            foreach (var page in new[] { "styles", "free coins" })
            {
                data.Add(w, h, page);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_rimmed_picture_fills_the_opening_and_keeps_within_the_rounded_edge(int width, int height, string page)
    {
        var game = TestGame.AtStart(size: new Vector2(width, height)).PressStart().ChooseFirstStyle().RunSeconds(1.6);
        _ = page == "styles" ? game.OpenStyles() : game.Tap(Key.O);
        var layout = game.Game.Tree.Layout;
        layout.Build();
        var items = layout.Items;
        var faults = new List<string>();
        var rims = 0;
        for (var r = 0; r < items.Count; r++)
        {
            if (items[r].Drawable is not Image { Sprite.Path: Rim } rim)
            {
                continue;
            }

            rims++;
            var frame = Plates.Bounds(items[r]);
            var scale = items[r].Size.Y / RimUnits;
            var pictures = items.Take(r).Where(i => i.Drawable is Image && i.Clip != Layout.Everywhere && Overlap(Visible(i), frame)).ToList();
            if (pictures.Count == 0)
            {
                faults.Add($"{rim.Owner!.Name} frames no picture");
            }

            foreach (var picture in pictures)
            {
                var shown = Visible(picture);
                var open = Inset(frame, Opening * scale);
                if (shown.X > open.X || shown.Y > open.Y || shown.Z < open.Z || shown.W < open.W)
                {
                    faults.Add($"{picture.Drawable.Owner!.Name} shows {shown}, short of the opening {open}");
                }

                if (!InsideRounded(shown, Inset(frame, Edge * scale), EdgeRadius * scale))
                {
                    faults.Add($"{picture.Drawable.Owner!.Name} shows {shown}, past the rim's edge at {frame}");
                }
            }
        }

        Assert.True(rims > 0, "No rim is drawn.");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What shows of an item: its rectangle cut by its clip.</summary>
    private static Vector4 Visible(DrawItem item)
    {
        var b = Plates.Bounds(item);
        return new(MathF.Max(b.X, item.Clip.X), MathF.Max(b.Y, item.Clip.Y), MathF.Min(b.Z, item.Clip.Z), MathF.Min(b.W, item.Clip.W));
    }

    private static Vector4 Inset(Vector4 r, float by) => new(r.X + by, r.Y + by, r.Z - by, r.W - by);

    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    /// <summary>Whether the rectangle's four corners lie inside a rectangle with round corners of this radius.</summary>
    private static bool InsideRounded(Vector4 inner, Vector4 outer, float radius)
    {
        foreach (var corner in new[] { new Vector2(inner.X, inner.Y), new Vector2(inner.Z, inner.Y), new Vector2(inner.X, inner.W), new Vector2(inner.Z, inner.W) })
        {
            var centre = Vector2.Clamp(corner, new Vector2(outer.X + radius, outer.Y + radius), new Vector2(outer.Z - radius, outer.W - radius));
            if (Vector2.Distance(corner, centre) > radius + 0.01f)
            {
                return false;
            }
        }

        return true;
    }
}
