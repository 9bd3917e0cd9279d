using System.Numerics;
using Marrowvane.Platform.Drawing;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Marrowvane.Desktop.Drawing;

/// <summary>Draws outlined labels, each line centred in its box and shrunk to fit its width.</summary>
public sealed class TextPainter : IDisposable
{
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly Dictionary<(bool Bold, int Size), Font> fonts = [];
    private readonly Dictionary<(bool Bold, int Size, int Radius), Font> outlines = [];
    private readonly Dictionary<string, string[]> split = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<(uint Font, string Text), Extent> extents = [];

    /// <summary>Queues the label's lines, faded by <paramref name="opacity"/>: for each, its outline where it has one, then its fill.</summary>
    public void Draw(DrawQueue queue, DrawItem item, Label label, float opacity = 1)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0)
        {
            return;
        }

        var lines = Lines(label.Text);
        var size = label.FontSize * item.PixelsPerUnit;
        var font = FontFor(label.Bold, size);
        var widest = Widest(lines, font, size);

        if (widest > item.Size.X && widest > 0)
        {
            size *= item.Size.X / widest;
            font = FontFor(label.Bold, size);
        }

        var lineHeight = size * 1.12f;
        var top = item.Center.Y - (lineHeight * lines.Length / 2) + ((lineHeight - size) / 2);
        var outline = label.Outline * size;
        var fill = Colors.Straight(label.Color with { A = label.Color.A * opacity });
        var edge = Colors.Straight(label.OutlineColor with { A = label.OutlineColor.A * label.Color.A * opacity });
        for (var i = 0; i < lines.Length; i++)
        {
            var extent = Measure(font, lines[i]);
            var width = extent.Width * (size / font.BaseSize);
            var left = label.Align switch
            {
                TextAlign.Left => item.Center.X - (item.Size.X / 2),
                TextAlign.Right => item.Center.X + (item.Size.X / 2) - width,
                _ => item.Center.X - (width / 2),
            };
            var at = new Vector2(MathF.Round(left), MathF.Round(top + (i * lineHeight)));
            if (outline >= 0.5f)
            {
                var grown = OutlineFor(label.Bold, font, label.Outline);
                Queue(queue, grown, Measure(grown, lines[i]), lines[i], at, size, edge);
            }

            Queue(queue, font, extent, lines[i], at, size, fill);
        }
    }

    /// <summary>How wide the text's widest line is drawn at the letter height given, before any shrinking to fit a box.</summary>
    internal float Width(string text, bool bold, float size) => Widest(Lines(text), FontFor(bold, size), size);

    public void Dispose()
    {
        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }

        fonts.Clear();
        foreach (var font in outlines.Values)
        {
            Raylib.UnloadFont(font);
        }

        outlines.Clear();
    }

    private float Widest(string[] lines, Font font, float size)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, Measure(font, line).Width * (size / font.BaseSize));
        }

        return widest;
    }

    private Font FontFor(bool bold, float size)
    {
        // Glyphs are rasterised at a few sizes and drawn slightly scaled, which keeps them sharp.
        var bucket = size <= 16 ? 16 : size <= 24 ? 24 : size <= 36 ? 36 : size <= 56 ? 56 : size <= 90 ? 90 : 140;
        if (!fonts.TryGetValue((bold, bucket), out var font))
        {
            font = Raylib.LoadFontEx(Assets.Font(bold), bucket, Codepoints, Codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[(bold, bucket)] = font;
        }

        return font;
    }

    /// <summary>The glyphs of the font grown into the outline of this width, a fraction of the letter height.</summary>
    private Font OutlineFor(bool bold, Font font, float width)
    {
        var radius = Math.Max(1, (int)MathF.Round(width * font.BaseSize));
        if (!outlines.TryGetValue((bold, font.BaseSize, radius), out var grown))
        {
            grown = OutlineFont.Grow(font, radius);
            outlines[(bold, font.BaseSize, radius)] = grown;
        }

        return grown;
    }

    /// <summary>Queues a line drawn in <paramref name="font"/>, whose <paramref name="extent"/> gives where its glyphs fall.</summary>
    private void Queue(DrawQueue queue, Font font, Extent extent, string line, Vector2 at, float size, Color color)
    {
        var scale = size / font.BaseSize;
        var reach = new DrawQueue.Bounds(at.X + (extent.Left * scale), at.Y + (extent.Top * scale), at.X + (extent.Right * scale), at.Y + (extent.Bottom * scale));
        queue.Text(font, Utf8(line), at, size, color, reach, BlendMode.Alpha);
    }

    /// <summary>
    /// A line's width and the box its glyphs fill, at the font's own size. The library measures by
    /// looking up each letter among all the glyphs; both scale with the letter height, so a line is
    /// measured once, at the font's own size, and scaled as the library itself scales it.
    /// </summary>
    private unsafe Extent Measure(Font font, string text)
    {
        if (!extents.TryGetValue((font.Texture.Id, text), out var extent))
        {
            if (extents.Count > 4096)
            {
                extents.Clear();
            }

            float width;
            fixed (byte* bytes = Utf8(text))
            {
                width = Raylib.MeasureTextEx(font, (sbyte*)bytes, font.BaseSize, 0).X;
            }

            extent = Extent.Of(font, text, width);
            extents[(font.Texture.Id, text)] = extent;
        }

        return extent;
    }

    /// <summary>The text as the window library reads it, kept so that an unchanged label costs nothing a frame.</summary>
    private byte[] Utf8(string text)
    {
        if (!utf8.TryGetValue(text, out var bytes))
        {
            if (utf8.Count > 4096)
            {
                utf8.Clear();
            }

            bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
            System.Text.Encoding.UTF8.GetBytes(text, bytes);
            utf8[text] = bytes;
        }

        return bytes;
    }

    // Labels keep their texts for many frames, so each text is split once.
    private string[] Lines(string text)
    {
        if (!split.TryGetValue(text, out var lines))
        {
            if (split.Count > 4096)
            {
                split.Clear();
            }

            // The no-break spaces that many cultures put between thousands are drawn as plain ones:
            // the typeface lacks the narrow one (French), and the library draws the full one
            // (Swedish, Norwegian) with no width at all.
            lines = text.Replace('\u202F', ' ').Replace('\u00A0', ' ').Split('\n');
            split[text] = lines;
        }

        return lines;
    }

    /// <summary>
    /// How wide a line is, as the library measures it for placing it, and the box about its start
    /// that its glyphs' quads fill, padding and all, as the library draws them.
    /// </summary>
    private readonly record struct Extent(float Width, float Left, float Top, float Right, float Bottom)
    {
        public static unsafe Extent Of(Font font, string text, float width)
        {
            var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            var pen = 0f;
            foreach (var rune in text.EnumerateRunes())
            {
                var index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var box = font.Recs[index];
                if (rune.Value is not (' ' or '\t'))
                {
                    left = MathF.Min(left, pen + glyph.OffsetX - font.GlyphPadding);
                    top = MathF.Min(top, glyph.OffsetY - font.GlyphPadding);
                    right = MathF.Max(right, pen + glyph.OffsetX + box.Width + font.GlyphPadding);
                    bottom = MathF.Max(bottom, glyph.OffsetY + box.Height + font.GlyphPadding);
                }

                pen += glyph.AdvanceX == 0 ? box.Width : glyph.AdvanceX;
            }

            return left > right ? new Extent(width, 0, 0, 0, 0) : new Extent(width, left, top, right, bottom);
        }
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2212]);
        return [.. list];
    }
}
