/*
 * Checks that a picture drawn far larger than the screen is rasterised only where it shows, and
 * that doing so does not change how it looks. The first two tests need no display or file: they
 * give Renderer.Seen a DrawItem and a pixel size and judge the area it returns. The last one loads
 * a real SVG and compares a part rasterised alone with the same region cut from the whole.
 */
using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Platform.Drawing;
using SkiaSharp;

namespace Marrowvane.Tests.Desktop;

public class PartTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Spans the full float range, so the clip cuts nothing away and only the screen limits what is
    /// seen.
    /// </summary>
    private static readonly Vector4 Nowhere = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);

    [Theory]
    [InlineData(640, 360, 2700, 12, false)] // the bonus flash, turned over the whole screen
    [InlineData(640, 360, 2700, 12, true)] // the same, mirrored
    [InlineData(300, 500, 2400, 0, false)] // upright, off to one side
    [InlineData(900, 200, 2000, -75, false)]
    public void A_picture_far_larger_than_the_screen_is_rasterised_only_where_the_screen_shows_it(float x, float y, float side, float rotation, bool flip)
    {
        var item = new DrawItem { Center = new(x, y), Size = new(side, side), Rotation = rotation, Clip = Nowhere };
        var pixels = (int)side;

        var part = Renderer.Seen(item, pixels, pixels, flip, Screen);

        // The pattern fails for null as well as for a whole area, so part.Value below is sure to
        // exist.
        Assert.True(part is { IsWhole: false }, "The whole picture was asked for.");
        var (left, top, width, height) = (part.Value.Left, part.Value.Top, part.Value.Width, part.Value.Height);
        Assert.True((float)width * height < 0.6f * pixels * pixels, $"The part, {width} × {height}, is most of the picture.");

        // Every pixel of the picture that lands on the screen, as the window library turns it, lies in the part.
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180);
        // Testing one point in eight each way keeps this to about 114,000 points for a side of
        // 2700.
        for (var v = 0; v <= pixels; v += 8)
        {
            for (var u = 0; u <= pixels; u += 8)
            {
                // The item turns about its centre, so the offset is taken from there before
                // rotating.
                var d = new Vector2(u, v) - (item.Size / 2);
                var on = item.Center + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
                // A mirrored picture shows its columns in reverse: at u = 100 of 2700, the screen
                // shows column 2600.
                var texel = flip ? pixels - u : u;
                if (on.X >= 0 && on.X <= Screen.X && on.Y >= 0 && on.Y <= Screen.Y)
                {
                    Assert.True(texel >= left && texel <= left + width && v >= top && v <= top + height, $"({u}, {v}) lands on the screen at {on} outside the part");
                }
            }
        }
    }

    [Fact]
    public void A_picture_of_a_screen_or_two_is_rasterised_whole_and_one_wholly_off_the_screen_not_at_all()
    {
        var background = new DrawItem { Center = Screen / 2, Size = Screen * 1.3f, Clip = Nowhere };
        Assert.Equal(new PictureCache.Area(), Renderer.Seen(background, 1664, 936, flip: false, Screen));

        // Turned by 12 degrees, the picture reaches about 1601 above its centre, so its top is
        // near y = 1399, well below the screen's 720.
        var below = new DrawItem { Center = new(640, 3000), Size = new(2700, 2700), Rotation = 12, Clip = Nowhere };
        Assert.Null(Renderer.Seen(below, 2700, 2700, flip: false, Screen));
    }

    [Fact]
    public void A_part_rasterised_by_itself_has_the_pixels_of_the_whole_there()
    {
        using var picture = SvgPictures.Load(Path.Combine(Assets.Art, "ui", "bonus-flash.svg"))!;
        var part = new SKRectI(384, 256, 384 + 512, 256 + 384);

        using var whole = SvgPictures.Rasterise(picture, 1400, 1400);
        using var alone = SvgPictures.Rasterise(picture, 1400, 1400, part);

        Assert.Equal((part.Width, part.Height), (alone.Width, alone.Height));
        var squares = 0.0;
        for (var y = 0; y < part.Height; y++)
        {
            for (var x = 0; x < part.Width; x++)
            {
                var (a, b) = (whole.GetPixel(x + part.Left, y + part.Top), alone.GetPixel(x, y));
                squares += Square(a.Red - b.Red) + Square(a.Green - b.Green) + Square(a.Blue - b.Blue) + Square(a.Alpha - b.Alpha);
            }
        }

        // The rasteriser may take another road along an edge that crosses the part's own, so a few
        // edge pixels differ a little: as the eye sees it, the two are the same.
        var psnr = 10 * Math.Log10(255.0 * 255 / (squares / (4.0 * part.Width * part.Height)));
        // 40 dB allows a mean squared error of about 6.5, or some 2.5 levels of 255 per channel.
        // Identical pictures divide by zero, which gives infinity and passes.
        Assert.True(psnr >= 40, $"The part is {psnr:0.0} dB from the whole there.");
    }

    private static double Square(int value) => (double)value * value;
}
