namespace Marrowvane.Desktop.Sound;

/// <summary>Chord names such as <c>Am</c>, <c>F#m7</c> or <c>Bbmaj7</c>, turned into notes voiced within one octave.</summary>
public static class ChordSymbol
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["5"] = [0, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["m7b5"] = [0, 3, 6, 10],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["aug"] = [0, 4, 8],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["add9"] = [0, 2, 4, 7],
        ["9"] = [0, 2, 4, 7, 10],
        ["m9"] = [0, 2, 3, 7, 10],
        ["maj9"] = [0, 2, 4, 7, 11],
    };

    /// <summary>The chord's MIDI keys, each placed at or above <paramref name="floor"/> and below the octave over it, lowest first; null when the name is not a chord.</summary>
    public static int[]? TryVoice(string name, int floor)
    {
        if (name.Length == 0 || Pitch.LetterIndex(char.ToLowerInvariant(name[0])) < 0 || !char.IsUpper(name[0]))
        {
            return null;
        }

        var root = Pitch.NaturalClass(char.ToLowerInvariant(name[0]));
        var rest = name.AsSpan(1);
        if (rest.Length > 0 && rest[0] is '#' or 'b')
        {
            root += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        if (!Qualities.TryGetValue(rest.ToString(), out var intervals))
        {
            return null;
        }

        var keys = new int[intervals.Length];
        for (var i = 0; i < intervals.Length; i++)
        {
            var pitchClass = (root + intervals[i]) % 12;
            keys[i] = floor + ((pitchClass - floor) % 12 + 12) % 12;
        }

        Array.Sort(keys);
        return keys;
    }
}
