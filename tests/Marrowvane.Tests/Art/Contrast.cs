using Marrowvane.Desktop.Drawing;
using Marrowvane.Platform.Drawing;
using SkiaSharp;

namespace Marrowvane.Tests.ArtChecks;

/// <summary>How well text reads on what it is drawn on: relative luminance and contrast, as the accessibility guidelines define them.</summary>
internal static class Contrast
{
    /// <summary>The least contrast at which ordinary text counts as legible.</summary>
    public const double Legible = 4.5;

    /// <summary>The contrast of a text colour on a backdrop of the given relative luminance, from 1 to 21.</summary>
    public static double Ratio(Color text, double backdrop)
    {
        var (light, dark) = (Math.Max(Luminance(text), backdrop), Math.Min(Luminance(text), backdrop));
        return (light + 0.05) / (dark + 0.05);
    }

    public static double Luminance(Color c) => Luminance(c.R, c.G, c.B);

    /// <summary>
    /// The lightest part of a plate's face, the hardest case for the text on it: its picture as the
    /// game rasterises it, read down its middle from 15 % to 85 % of its height, where its rims end,
    /// and tinted as the game tints it.
    /// </summary>
    public static double Face(Sprite plate, Color tint)
    {
        using var picture = SvgPictures.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, plate.Path)) ?? throw new FileNotFoundException(plate.Path);
        var (width, height) = ((int)plate.SourceWidth, (int)plate.SourceHeight);
        using var bitmap = SvgPictures.Rasterise(picture, width, height);
        return Enumerable.Range((int)(height * 0.15), (int)(height * 0.7))
            .Select(y => bitmap.GetPixel(width / 2, y))
            .Max(c => Luminance(c.Red / 255f * tint.R, c.Green / 255f * tint.G, c.Blue / 255f * tint.B));
    }

    /// <summary>
    /// The darkest part of a picture's middle, the hardest case for a dark mark drawn on it: read as
    /// <see cref="Face"/> reads, at the picture's own size, and tinted as the game tints it.
    /// </summary>
    public static double Darkest(Sprite picture, Color tint)
    {
        using var drawing = SvgPictures.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, picture.Path)) ?? throw new FileNotFoundException(picture.Path);
        var (width, height) = ((int)drawing.CullRect.Width, (int)drawing.CullRect.Height);
        using var bitmap = SvgPictures.Rasterise(drawing, width, height);
        return Enumerable.Range((int)(height * 0.15), (int)(height * 0.7))
            .Select(y => bitmap.GetPixel(width / 2, y))
            .Min(c => Luminance(c.Red / 255f * tint.R, c.Green / 255f * tint.G, c.Blue / 255f * tint.B));
    }

    private static double Luminance(float r, float g, float b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    internal static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
