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

        // Drawing reads the atlas alone; the grown glyphs' own pictures would only hold memory.
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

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
    internal static int[] HalfWidths(int radius)
    {
        var reach = new int[(2 * radius) + 1];
        var edge = (radius + 0.5) * (radius + 0.5);
        for (var dy = -radius; dy <= radius; dy++)
        {
            reach[dy + radius] = (int)Math.Sqrt(edge - (dy * dy));
        }

        return reach;
    }

    /// <summary>The glyph's coverage grown by the brush, as a grey image in the library's own memory.</summary>
    private static unsafe Raylib_cs.Image Grown(Raylib_cs.Image glyph, int[] reach)
    {
        // Grey-and-alpha glyphs keep their coverage in the alpha byte.
        var stride = glyph.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        var source = new ReadOnlySpan<byte>(glyph.Data, glyph.Width * glyph.Height * stride);
        var coverage = new byte[glyph.Width * glyph.Height];
        for (var i = 0; i < coverage.Length; i++)
        {
            coverage[i] = source[(i * stride) + stride - 1];
        }

        var grown = Grow(coverage, glyph.Width, glyph.Height, reach);
        var data = (byte*)Raylib.MemAlloc((uint)grown.Length);
        grown.CopyTo(new Span<byte>(data, grown.Length));
        var radius = reach.Length / 2;
        return new Raylib_cs.Image { Data = data, Width = glyph.Width + (2 * radius), Height = glyph.Height + (2 * radius), Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// Coverage grown by a round brush, on a canvas wider and taller by its radius on every side.
    /// Each pixel takes the most coverage under the brush: first along rows, for every reach the
    /// brush has, then down the columns, taking for each row of the brush the reach it has there.
    /// </summary>
    internal static byte[] Grow(ReadOnlySpan<byte> coverage, int width, int height, int[] reach)
    {
        var radius = reach.Length / 2;
        var wide = width + (2 * radius);
        var tall = height + (2 * radius);
        var rows = new byte[radius + 1][];
        var plain = rows[0] = new byte[wide * tall];
        for (var y = 0; y < height; y++)
        {
            coverage.Slice(y * width, width).CopyTo(plain.AsSpan(((y + radius) * wide) + radius));
        }

        for (var k = 1; k <= radius; k++)
        {
            var last = rows[k - 1];
            var next = rows[k] = new byte[wide * tall];
            for (var y = 0; y < tall; y++)
            {
                var row = y * wide;
                for (var x = 0; x < wide; x++)
                {
                    var most = last[row + x];
                    if (x >= k)
                    {
                        most = Math.Max(most, plain[row + x - k]);
                    }

                    if (x + k < wide)
                    {
                        most = Math.Max(most, plain[row + x + k]);
                    }

                    next[row + x] = most;
                }
            }
        }

        var grown = new byte[wide * tall];
        for (var y = 0; y < tall; y++)
        {
            for (var x = 0; x < wide; x++)
            {
                byte most = 0;
                for (var dy = Math.Max(-radius, -y); dy <= radius && y + dy < tall; dy++)
                {
                    most = Math.Max(most, rows[reach[dy + radius]][((y + dy) * wide) + x]);
                }

                grown[(y * wide) + x] = most;
            }
        }

        return grown;
    }
}
