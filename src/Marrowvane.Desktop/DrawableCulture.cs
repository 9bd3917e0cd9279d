using System.Globalization;
using System.Text;

namespace Marrowvane.Desktop;

/// <summary>
/// The player's culture as the game gets it. Only four texts of its number format are checked: the
/// group and decimal separators and the negative and positive signs. Where the typeface draws all
/// four, the culture is kept as it is; otherwise a copy takes the invariant culture's two separators
/// in place of a pair it cannot draw, and a sign it cannot draw loses its marks of writing direction
/// or becomes the invariant one, so that a balance never shows a missing glyph.
/// </summary>
public static class DrawableCulture
{
    public static CultureInfo For(CultureInfo culture, Func<int, bool> drawn)
    {
        var format = culture.NumberFormat;
        var invariant = NumberFormatInfo.InvariantInfo;

        // The two separators go together, so that the group and the decimal separator never become the same.
        var separators = Drawn(format.NumberGroupSeparator, drawn) && Drawn(format.NumberDecimalSeparator, drawn);
        var negative = Sign(format.NegativeSign, invariant.NegativeSign, drawn);
        var positive = Sign(format.PositiveSign, invariant.PositiveSign, drawn);
        if (separators && negative == format.NegativeSign && positive == format.PositiveSign)
        {
            return culture;
        }

        var copy = (CultureInfo)culture.Clone();
        if (!separators)
        {
            copy.NumberFormat.NumberGroupSeparator = invariant.NumberGroupSeparator;
            copy.NumberFormat.NumberDecimalSeparator = invariant.NumberDecimalSeparator;
        }

        copy.NumberFormat.NegativeSign = negative;
        copy.NumberFormat.PositiveSign = positive;
        return copy;
    }

    /// <summary>
    /// The sign as the font can draw it: without the invisible marks of writing direction that some
    /// cultures put before it, if that is enough, and else the invariant culture's sign.
    /// </summary>
    private static string Sign(string sign, string fallback, Func<int, bool> drawn)
    {
        if (Drawn(sign, drawn))
        {
            return sign;
        }

        var visible = string.Concat(sign.EnumerateRunes().Where(rune => Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format));
        return visible.Length > 0 && Drawn(visible, drawn) ? visible : fallback;
    }

    private static bool Drawn(string text, Func<int, bool> drawn)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!drawn(rune.Value))
            {
                return false;
            }
        }

        return true;
    }
}
