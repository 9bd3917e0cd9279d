namespace Marrowvane.Desktop.Sound;

/// <summary>The sharps or flats a key gives each letter, so notes in a score can be written as plain letters.</summary>
public sealed class KeySignature
{
    private static readonly Dictionary<string, int[]> ModeSteps = new(StringComparer.OrdinalIgnoreCase)
    {
        ["major"] = [2, 2, 1, 2, 2, 2, 1],
        ["ionian"] = [2, 2, 1, 2, 2, 2, 1],
        ["pentatonic"] = [2, 2, 1, 2, 2, 2, 1],
        ["dorian"] = [2, 1, 2, 2, 2, 1, 2],
        ["phrygian"] = [1, 2, 2, 2, 1, 2, 2],
        ["lydian"] = [2, 2, 2, 1, 2, 2, 1],
        ["mixolydian"] = [2, 2, 1, 2, 2, 1, 2],
        ["minor"] = [2, 1, 2, 2, 1, 2, 2],
        ["aeolian"] = [2, 1, 2, 2, 1, 2, 2],
        ["minor-pentatonic"] = [2, 1, 2, 2, 1, 2, 2],
        ["harmonic-minor"] = [2, 1, 2, 2, 1, 3, 1],
        ["locrian"] = [1, 2, 2, 1, 2, 2, 2],
    };

    private readonly int[] offsets;

    private KeySignature(int[] offsets) => this.offsets = offsets;

    /// <summary>C major: no sharps or flats.</summary>
    public static KeySignature Plain { get; } = new(new int[7]);

    /// <summary>Reads a key such as <c>D major</c>, <c>F# minor</c> or <c>E phrygian</c>; null when it is not one.</summary>
    public static KeySignature? TryParse(string tonic, string mode)
    {
        if (tonic.Length is < 1 or > 2 || !ModeSteps.TryGetValue(mode, out var steps))
        {
            return null;
        }

        var letter = char.ToLowerInvariant(tonic[0]);
        if (Pitch.LetterIndex(letter) < 0)
        {
            return null;
        }

        var alter = tonic.Length == 1 ? 0 : tonic[1] switch { '#' => 1, 'b' => -1, _ => 99 };
        if (alter == 99)
        {
            return null;
        }

        var result = new int[7];
        var pitchClass = Pitch.NaturalClass(letter) + alter;
        var letterIndex = Pitch.LetterIndex(letter);
        for (var degree = 0; degree < 7; degree++)
        {
            var index = (letterIndex + degree) % 7;
            var offset = ((pitchClass - Pitch.NaturalClass(Pitch.Letters[index])) % 12 + 18) % 12 - 6;
            result[index] = offset;
            pitchClass += steps[degree];
        }

        return new KeySignature(result);
    }

    /// <summary>Semitones the key adds to a plain letter (1 for a sharp, -1 for a flat).</summary>
    public int Offset(char letter) => offsets[Pitch.LetterIndex(letter)];
}
