namespace Marrowvane.Desktop.Sound;

/// <summary>Note letters, MIDI keys and frequencies.</summary>
public static class Pitch
{
    /// <summary>The seven letters in the order <see cref="LetterIndex"/> counts them.</summary>
    public const string Letters = "cdefgab";

    /// <summary>Position of a lower-case letter in <see cref="Letters"/>, or -1.</summary>
    public static int LetterIndex(char letter) => Letters.IndexOf(letter, StringComparison.Ordinal);

    /// <summary>Pitch class of a natural letter, C being 0.</summary>
    public static int NaturalClass(char letter) => letter switch
    {
        'c' => 0,
        'd' => 2,
        'e' => 4,
        'f' => 5,
        'g' => 7,
        'a' => 9,
        'b' => 11,
        _ => throw new ArgumentOutOfRangeException(nameof(letter)),
    };

    /// <summary>MIDI key of a pitch class in an octave, middle C (c4) being 60.</summary>
    public static int Key(int pitchClass, int octave) => 12 * (octave + 1) + pitchClass;

    public static double Frequency(int key) => 440 * Math.Pow(2, (key - 69) / 12.0);

    /// <summary>Reads a plain note such as <c>g3</c> or <c>f#4</c>; null when it is not one.</summary>
    public static int? TryParseKey(string text)
    {
        if (text.Length < 2 || LetterIndex(text[0]) < 0)
        {
            return null;
        }

        var alter = text[1] switch { '#' => 1, 'b' when text.Length > 2 => -1, _ => 0 };
        var digits = text.AsSpan(alter == 0 ? 1 : 2);
        return int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var octave)
            ? Key(NaturalClass(text[0]) + alter, octave)
            : null;
    }
}
