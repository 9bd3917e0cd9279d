using System.Xml;
using SkiaSharp;
using Svg.Skia;

namespace Marrowvane.Desktop.Drawing;

/// <summary>
/// Reads SVG files and rasterises them, the way the game shows every picture. The window's cache
/// and the art checks both go through here, so that what passes the checks is what the game draws.
/// </summary>
public static class SvgPictures
{
    /// <summary>The picture in the file, or null when the file is missing or does not parse.</summary>
    public static SKPicture? Load(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var svg = new SKSvg();
        try
        {
            return svg.Load(file) is null ? null : svg.Picture is { } loaded ? Keep(loaded) : null;
        }
        catch (XmlException)
        {
            // A damaged file shows as a missing picture rather than stopping the game.
            return null;
        }
    }

    /// <summary>The picture stretched over a premultiplied RGBA bitmap of this size.</summary>
    public static SKBitmap Rasterise(SKPicture picture, int width, int height) => Rasterise(picture, width, height, new SKRectI(0, 0, width, height));

    /// <summary>
    /// The <paramref name="part"/> of the picture stretched to this size, on a premultiplied RGBA
    /// bitmap of the part's size: its pixels are those the whole would have there.
    /// </summary>
    public static SKBitmap Rasterise(SKPicture picture, int width, int height, SKRectI part)
    {
        var bounds = picture.CullRect;
        var bitmap = new SKBitmap(new SKImageInfo(part.Width, part.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            canvas.Translate(-part.Left, -part.Top);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }

        return bitmap;
    }

    // The loader owns the picture it made; serialising keeps a copy that outlives it.
    private static SKPicture Keep(SKPicture picture)
    {
        using var data = picture.Serialize();
        return SKPicture.Deserialize(data);
    }
}
