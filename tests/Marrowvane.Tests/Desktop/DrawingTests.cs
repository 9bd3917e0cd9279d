using Marrowvane.Desktop.Drawing;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Tests.Desktop;

public class DrawingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void An_outline_grows_a_glyph_by_a_round_brush_of_its_radius(int radius)
    {
        var grown = OutlineFont.Grow([255], 1, 1, OutlineFont.HalfWidths(radius));

        var side = (2 * radius) + 1;
        Assert.Equal(side * side, grown.Length);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var (dx, dy) = (x - radius, y - radius);
                var inside = (dx * dx) + (dy * dy) <= (radius + 0.5) * (radius + 0.5);
                Assert.True(grown[(y * side) + x] == (inside ? 255 : 0), $"({dx}, {dy}) should be {(inside ? "covered" : "clear")}");
            }
        }
    }

    [Fact]
    public void Where_brushes_overlap_the_outline_takes_the_most_coverage()
    {
        // A faint pixel beside a full one, grown by the smallest brush, a square of three.
        var grown = OutlineFont.Grow([100, 255], 2, 1, OutlineFont.HalfWidths(1));

        Assert.Equal(4 * 3, grown.Length);
        foreach (var row in grown.Chunk(4))
        {
            Assert.Equal([100, 255, 255, 255], row);
        }
    }

    public static TheoryData<string, string[], Rectangle, Rectangle> Pictures => new()
    {
        // Opaque to its edges: the core is the whole picture, with no margin at the texture's edges.
        { "opaque", ["####", "####", "####"], new(0, 0, 4, 3), default },

        // Opaque with a clear border: the core keeps a pixel off the border, where scaling samples it.
        { "bordered", ["......", ".####.", ".####.", ".####.", ".####.", "......"], new(2, 2, 2, 2), default },

        // A frame with a clear centre, such as the one round the reels.
        { "frame", ["######", "#....#", "#....#", "#....#", "#....#", "######"], default, new(2, 2, 2, 2) },

        // A half-covered centre is neither, whatever lies around it.
        { "faint", ["###", "#+#", "###"], default, default },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_knows_where_it_is_wholly_opaque_and_where_wholly_clear(string name, string[] rows, Rectangle solid, Rectangle clear)
    {
        var (width, height) = (rows[0].Length, rows.Length);
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[(i * 4) + 3] = rows[i / width][i % width] switch { '#' => 255, '+' => 128, _ => 0 };
        }

        Assert.True(solid.Equals(PictureCores.Core(rgba, width, height, solid: true)), $"{name}: solid core");
        Assert.True(clear.Equals(PictureCores.Core(rgba, width, height, solid: false)), $"{name}: clear core");
    }

    [Theory]
    [InlineData(640, -30, 50, 0, true)] // a coin above the screen
    [InlineData(640, -24, 50, 0, false)] // its lower edge just on the screen
    [InlineData(640, 770, 50, 0, true)] // fallen below it
    [InlineData(-20, 360, 50, 0, false)] // half off the left side
    [InlineData(-30, 360, 50, 45, false)] // its box is off the left side, but turned, a corner reaches in
    [InlineData(-40, 360, 50, 45, true)] // turned, and wholly off
    public void A_picture_is_off_the_screen_only_when_no_part_of_it_can_reach_it(float x, float y, float side, float rotation, bool off)
    {
        var item = new Marrowvane.Platform.Drawing.DrawItem { Center = new(x, y), Size = new(side, side), Rotation = rotation };

        Assert.Equal(off, Renderer.OffScreen(item, new(1280, 720)));
    }
}
