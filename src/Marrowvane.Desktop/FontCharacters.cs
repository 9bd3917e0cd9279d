using SkiaSharp;

namespace Marrowvane.Desktop;

/// <summary>The characters that the game's typeface has a glyph for, in both of the weights its labels use.</summary>
public sealed class FontCharacters : IDisposable
{
    /// <summary>The narrow no-break space, which the labels draw as a plain space because the typeface lacks it.</summary>
    private const int NarrowSpace = 0x202F;

    private readonly SKTypeface[] typefaces;
    private readonly SKFont[] fonts;

    private FontCharacters(SKTypeface[] typefaces)
    {
        this.typefaces = typefaces;
        fonts = [.. typefaces.Select(typeface => new SKFont(typeface))];
    }

    /// <summary>Reads the character maps of the typeface files beside the executable.</summary>
    public static FontCharacters Load() => new([SKTypeface.FromFile(Assets.Font(bold: false)), SKTypeface.FromFile(Assets.Font(bold: true))]);

    /// <summary>Whether a label can draw the character, in both weights.</summary>
    public bool Has(int codepoint) => codepoint == NarrowSpace || fonts.All(font => font.ContainsGlyph(codepoint));

    public void Dispose()
    {
        foreach (var font in fonts)
        {
            font.Dispose();
        }

        foreach (var typeface in typefaces)
        {
            typeface.Dispose();
        }
    }
}
