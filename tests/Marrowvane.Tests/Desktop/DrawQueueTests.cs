using System.Numerics;
using Marrowvane.Desktop.Drawing;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Tests.Desktop;

public class DrawQueueTests
{
    /// <summary>A draw of a scene: its texture, the box it fills, and the clip it is drawn under, if any.</summary>
    public readonly record struct Placed(uint Texture, float X, float Y, float Width, float Height, DrawQueue.Clip? Clip = null, BlendMode Blend = BlendMode.AlphaPremultiply);

    private static readonly DrawQueue.Clip Reel = new(100, 100, 200, 400);

    public static TheoryData<string, Placed[], int[], int> Scenes => new()
    {
        // Labels on plates, as along the bottom of the screen: both plates first, then both labels.
        { "labels on plates", [new(1, 0, 0, 100, 40), new(9, 10, 10, 80, 20), new(1, 200, 0, 100, 40), new(9, 210, 10, 80, 20)], [0, 2, 1, 3], 2 },

        // Each draw lies over the one before it, so none may move, though the first and last share a texture.
        { "a stack", [new(1, 0, 0, 50, 50), new(2, 40, 40, 50, 50), new(1, 80, 80, 50, 50)], [0, 1, 2], 3 },

        // The last draw lies between the two draws of a run, inside the box that holds them both but touching neither, so it may join the first.
        { "between the draws of a run", [new(1, 0, 0, 50, 50), new(2, 100, 0, 50, 50), new(2, 300, 0, 50, 50), new(1, 180, 0, 50, 50)], [0, 3, 1, 2], 2 },

        // A draw may reach a pixel past its edge, so draws that merely meet keep their order.
        { "draws that meet", [new(1, 0, 0, 50, 50), new(2, 50, 0, 50, 50), new(1, 100, 0, 50, 50)], [0, 1, 2], 3 },

        // Symbols of a reel: one wholly inside the clip needs none and joins the unclipped run; one across its edge keeps it; one outside is dropped.
        { "a clipped reel", [new(1, 500, 100, 50, 50), new(2, 700, 100, 50, 50), new(1, 120, 200, 50, 50, Reel), new(1, 120, 380, 50, 50, Reel), new(1, 120, 500, 50, 50, Reel)], [0, 2, 1, 3], 3 },

        // The sheen over a hovered button shares its texture but not its blend.
        { "a sheen", [new(1, 0, 0, 50, 50), new(1, 0, 0, 50, 50, Blend: BlendMode.Additive), new(1, 100, 0, 50, 50)], [0, 2, 1], 2 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Draws_join_a_run_of_their_texture_only_past_draws_that_cannot_touch_their_pixels(string scene, Placed[] draws, int[] order, int runs)
    {
        var queue = new DrawQueue();
        foreach (var draw in draws)
        {
            queue.SetClip(draw.Clip ?? DrawQueue.Clip.None);
            var texture = new Texture2D { Id = draw.Texture, Width = 64, Height = 64 };
            queue.Texture(texture, new Rectangle(0, 0, 64, 64), new Rectangle(draw.X, draw.Y, draw.Width, draw.Height), Vector2.Zero, 0, Color.White, draw.Blend);
        }

        Assert.True(order.SequenceEqual(queue.Order()), $"{scene}: sent as {string.Join(", ", queue.Order())}");
        Assert.Equal(runs, queue.Runs);
    }

    [Fact]
    public void A_turned_picture_reaches_as_far_as_its_corners_can_turn()
    {
        // A square turned about its centre, with a picture of another texture beside it: unturned they
        // would not touch, but the turned square's corners reach over, so the last draw may not join the first.
        var queue = new DrawQueue();
        var first = new Texture2D { Id = 1, Width = 64, Height = 64 };
        var second = first with { Id = 2 };
        var source = new Rectangle(0, 0, 64, 64);
        queue.Texture(first, source, new Rectangle(0, 0, 50, 50), Vector2.Zero, 0, Color.White, BlendMode.AlphaPremultiply);
        queue.Texture(second, source, new Rectangle(100, 25, 50, 50), new Vector2(25), 45, Color.White, BlendMode.AlphaPremultiply);
        queue.Texture(first, source, new Rectangle(128, 0, 20, 20), Vector2.Zero, 0, Color.White, BlendMode.AlphaPremultiply);

        Assert.Equal([0, 1, 2], queue.Order());
    }

    private static readonly byte[] Coins = "1,000\0"u8.ToArray();

    [Theory]
    [InlineData("the same", true)]
    [InlineData("moved", false)]
    [InlineData("tinted", false)]
    [InlineData("another text", false)]
    [InlineData("clipped", false)]
    [InlineData("one draw more", false)]
    public void A_frame_is_unchanged_only_when_every_draw_is_the_one_sent_before(string change, bool unchanged)
    {
        var queue = new DrawQueue();
        Frame(queue, "the same");
        queue.Keep();

        Frame(queue, change);

        Assert.Equal(unchanged, queue.Unchanged);
    }

    /// <summary>A plate with its label, as the balance shows, with one thing changed.</summary>
    private static void Frame(DrawQueue queue, string change)
    {
        var plate = new Texture2D { Id = 3, Width = 64, Height = 64 };
        var font = new Font { Texture = new Texture2D { Id = 7 }, BaseSize = 24 };
        queue.SetClip(change == "clipped" ? new DrawQueue.Clip(0, 0, 90, 90) : DrawQueue.Clip.None);
        var at = change == "moved" ? 11 : 10;
        queue.Texture(plate, new Rectangle(0, 0, 64, 64), new Rectangle(at, 10, 200, 40), Vector2.Zero, 0, change == "tinted" ? Color.Gray : Color.White, BlendMode.AlphaPremultiply);
        var text = change == "another text" ? "2,000\0"u8.ToArray() : Coins;
        queue.Text(font, text, new Vector2(30, 18), 24, Color.Gold, new DrawQueue.Bounds(30, 18, 90, 42), BlendMode.Alpha);
        if (change == "one draw more")
        {
            queue.Rectangle(new Rectangle(0, 0, 5, 5), Color.Black, BlendMode.Alpha);
        }
    }
}
