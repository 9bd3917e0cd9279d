using Marrowvane.Desktop.Drawing;
using SkiaSharp;

namespace Marrowvane.Tests.ArtChecks;

/// <summary>
/// Two symbols of a style that share an outline or a colour must still differ in lightness, which
/// a colour-blind player sees as well as anyone: each is judged as it looks to a red-green
/// colour-blind eye.
/// </summary>
public class SymbolPairTests
{
    /// <summary>The least gap in mean lightness (CIE L*, 0 to 100) between the insides of such a pair.</summary>
    private const double LeastGap = 20;

    private const int Size = 128;

    /// <summary>How far inside the picture's edge a pixel must lie to count as inside, past the outline.</summary>
    private const int Rim = 3;

    [Theory]
    [InlineData("japan", "05a-lantern", "05b-doll")]
    [InlineData("flowers2", "02-peony", "06-camellia")]
    [InlineData("flowers5", "06-water-iris", "07-water-hyacinth")]
    [InlineData("dessert", "08a-jelly", "08b-gummy-bear")]
    [InlineData("history", "07b-map", "08a-scroll")]
    [InlineData("flowers1", "02-poppy", "07-clover")]
    [InlineData("flowers3", "07-anthurium", "08-monstera-leaf")]
    [InlineData("flowers6", "04-prickly-pear", "05-barrel-cactus")]
    [InlineData("camping", "06a-toadstool", "08a-acorn")]
    public void Symbols_a_player_could_take_for_each_other_differ_in_lightness(string theme, string one, string other)
    {
        var (a, b) = (Lightness(theme, one), Lightness(theme, other));

        Assert.True(Math.Abs(a - b) >= LeastGap, $"{one} {a:0.0} and {other} {b:0.0} differ by {Math.Abs(a - b):0.0}");
    }

    /// <summary>The mean lightness of the symbol's opaque inside, seen with deuteranopia.</summary>
    private static double Lightness(string theme, string symbol)
    {
        using var picture = SvgPictures.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, $"themes/{theme}/symbols/{symbol}.svg"))
            ?? throw new FileNotFoundException(symbol);
        using var bitmap = SvgPictures.Rasterise(picture, Size, Size);
        var inside = new List<double>();
        for (var y = Rim; y < Size - Rim; y++)
        {
            for (var x = Rim; x < Size - Rim; x++)
            {
                if (Inside(bitmap, x, y))
                {
                    inside.Add(Deuteranope(bitmap.GetPixel(x, y)));
                }
            }
        }

        return inside.Average();
    }

    private static bool Inside(SKBitmap bitmap, int x, int y)
    {
        for (var v = y - Rim; v <= y + Rim; v++)
        {
            for (var u = x - Rim; u <= x + Rim; u++)
            {
                if (bitmap.GetPixel(u, v).Alpha < 250)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The L* of the colour as a deuteranope sees it, by the simulation of Machado, Oliveira and Fernandes (2009) at full severity.</summary>
    private static double Deuteranope(SKColor c)
    {
        var (r, g, b) = (Contrast.Linear(c.Red / 255f), Contrast.Linear(c.Green / 255f), Contrast.Linear(c.Blue / 255f));
        var seenR = Math.Clamp((0.367322 * r) + (0.860646 * g) - (0.227968 * b), 0, 1);
        var seenG = Math.Clamp((0.280085 * r) + (0.672501 * g) + (0.047413 * b), 0, 1);
        var seenB = Math.Clamp((-0.011820 * r) + (0.042940 * g) + (0.968881 * b), 0, 1);
        var luminance = (0.2126 * seenR) + (0.7152 * seenG) + (0.0722 * seenB);
        return luminance > 216.0 / 24389 ? (116 * Math.Cbrt(luminance)) - 16 : luminance * 24389 / 27;
    }
}
