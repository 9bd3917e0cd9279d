using Marrowvane.Desktop.Drawing;
using Marrowvane.Styles;
using SkiaSharp;

namespace Marrowvane.Tests.ArtChecks;

public class TextColourTests
{
    [Fact]
    public void Every_background_text_colour_reads_on_the_dark_plates()
    {
        // The plate's face as the game draws it; the lightest part of it is the hardest case.
        using var plate = SvgPictures.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, "ui/plate.svg"))!;
        using var bitmap = SvgPictures.Rasterise(plate, 240, 96);
        var face = Enumerable.Range(14, 68).Select(y => Luminance(bitmap.GetPixel(120, y))).Max();

        var weak = Theme.All
            .SelectMany(t => t.Data.Colours.Select((c, k) => (Name: $"{t.Name} {t.Data.Backgrounds[k]}", Ratio: (Luminance(c.R, c.G, c.B) + 0.05) / (face + 0.05))))
            .Where(c => c.Ratio < 4.5)
            .ToList();

        Assert.True(weak.Count == 0, string.Join("\n", weak.Select(w => $"{w.Name}: {w.Ratio:0.00} : 1")));
    }

    private static double Luminance(SKColor c) => Luminance(c.Red / 255f, c.Green / 255f, c.Blue / 255f);

    private static double Luminance(float r, float g, float b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
