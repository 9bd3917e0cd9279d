using Raylib_cs;

namespace Marrowvane.Desktop.Drawing;

/// <summary>
/// A typeface's glyphs grown by a round brush, so that a label's outline is one pass of glyphs
/// under its fill rather than many passes of offset copies.
/// </summary>
public static class OutlineFont
{
    /// <summary>Space left around each grown glyph in the atlas, so that bilinear sampling stays inside it.</summary>
    private const int AtlasPadding = 2;

    /// <summary>
    /// The glyphs of <paramref name="font"/>, each grown by <paramref name="radius"/> pixels of its
    /// own size and placed so that it lies centred under the glyph it outlines.
    /// </summary>
    public static unsafe Font Grow(Font font, int radius)
    {
        var count = font.GlyphCount;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var kernel = HalfWidths(radius);
        for (var i = 0; i < count; i++)
        {
            var glyph = font.Glyphs[i];
            glyphs[i] = new GlyphInfo
            {
                Value = glyph.Value,
                OffsetX = glyph.OffsetX - radius,
                OffsetY = glyph.OffsetY - radius,
                AdvanceX = glyph.AdvanceX,
                Image = Grown(glyph.Image, kernel),
            };
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, font.BaseSize, AtlasPadding, 0);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = font.BaseSize,
            GlyphCount = count,
            GlyphPadding = AtlasPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>For each row of a round brush, from its top, how far it reaches to either side.</summary>
    private static int[] HalfWidths(int radius)
    {
        var reach = new int[(2 * radius) + 1];
        var edge = (radius + 0.5) * (radius + 0.5);
        for (var dy = -radius; dy <= radius; dy++)
        {
            reach[dy + radius] = (int)Math.Sqrt(edge - (dy * dy));
        }

        return reach;
    }

    /// <summary>
    /// The glyph's coverage grown by the brush, as a grey image of the library's own memory. Each
    /// pixel takes the most coverage under the brush: first along rows, for every reach the brush
    /// has, then down the columns, taking for each row of the brush the reach it has there.
    /// </summary>
    private static unsafe Raylib_cs.Image Grown(Raylib_cs.Image glyph, int[] reach)
    {
        var radius = reach.Length / 2;
        var width = glyph.Width + (2 * radius);
        var height = glyph.Height + (2 * radius);
        var size = width * height;
        var rows = new byte[radius + 1][];
        rows[0] = new byte[size];
        var stride = glyph.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var source = (byte*)glyph.Data;
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                // Grey-and-alpha glyphs keep their coverage in the alpha byte.
                rows[0][((y + radius) * width) + x + radius] = source[(((y * glyph.Width) + x) * stride) + stride - 1];
            }
        }

        var plain = rows[0];
        for (var k = 1; k <= radius; k++)
        {
            var last = rows[k - 1];
            var next = rows[k] = new byte[size];
            for (var y = 0; y < height; y++)
            {
                var row = y * width;
                for (var x = 0; x < width; x++)
                {
                    var most = last[row + x];
                    if (x >= k)
                    {
                        most = Math.Max(most, plain[row + x - k]);
                    }

                    if (x + k < width)
                    {
                        most = Math.Max(most, plain[row + x + k]);
                    }

                    next[row + x] = most;
                }
            }
        }

        var grown = (byte*)Raylib.MemAlloc((uint)size);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                byte most = 0;
                for (var dy = Math.Max(-radius, -y); dy <= radius && y + dy < height; dy++)
                {
                    most = Math.Max(most, rows[reach[dy + radius]][((y + dy) * width) + x]);
                }

                grown[(y * width) + x] = most;
            }
        }

        return new Raylib_cs.Image { Data = grown, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
