/*
 * Turns the note text of one part in one section into timed notes. Lines go in order through Read,
 * which walks the characters and hands bar lines, repeat groups, bracketed chords and single words
 * to their own methods. Those append to a shared event list and move a running beat position
 * forward. The position, the last duration and octave, and any open groups carry over from line to
 * line, so a reader serves a single part of a single section. Finish hands over the notes, and
 * Position tells how many beats they fill.
 */
using System.Globalization;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Reads the note lines of one part within one section. A missing duration or octave repeats the
/// previous note's, so a line stays short; bar lines check that the notes add up.
/// </summary>
internal sealed class PartReader
{
    private const float NormalVelocity = 0.8f;
    private const float AccentVelocity = 1f;
    private const float SoftVelocity = 0.5f;

    private readonly PartSpec part;
    private readonly double barBeats;
    private readonly List<NoteEvent> events = [];
    /// <summary>
    /// Where each open group's first event sits in the list, and the beat it began on. Being a
    /// stack, it closes inner groups first, so their copies are already in the list when an outer
    /// group repeats.
    /// </summary>
    private readonly Stack<(int EventIndex, double Position)> groups = new();
    private double position;
    private double duration = 1;
    private int octave = 4;
    /// <summary>
    /// First event of the latest note or chord, which a '-' lengthens; -1 when there is nothing to
    /// hold, as at the start, after a rest or after a closed group.
    /// </summary>
    private int lastNoteIndex = -1;

    public PartReader(PartSpec part, double barBeats)
    {
        this.part = part;
        this.barBeats = barBeats;
    }

    public double Position => position;

    /// <summary>Reads one line of note text, throwing a <see cref="FormatException"/> on anything malformed.</summary>
    public void Read(string text, KeySignature key)
    {
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '|')
            {
                CheckBar();
                i++;
            }
            else if (c == '(')
            {
                groups.Push((events.Count, position));
                i++;
            }
            else if (c == ')')
            {
                i = CloseGroup(text, i + 1);
            }
            else if (c == '[')
            {
                var close = text.IndexOf(']', i);
                if (close < 0)
                {
                    throw new FormatException("'[' without a closing ']'");
                }

                var end = WordEnd(text, close + 1);
                var heads = text[(i + 1)..close].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                if (heads.Length == 0)
                {
                    throw new FormatException("empty chord '[]'");
                }

                // Heads are read left to right and share the running octave, so in [c4 e g]/2 the
                // e and g also land in octave 4. The suffix after the bracket times the whole
                // chord.
                PlaceNotes([.. heads.SelectMany(head => ChordNotes(head, key))], text[(close + 1)..end]);
                i = end;
            }
            else
            {
                var end = WordEnd(text, i);
                ReadWord(text[i..end], key);
                i = end;
            }
        }
    }

    /// <summary>The part's notes, with chords broken into arpeggios where the part asks for them.</summary>
    public IReadOnlyList<NoteEvent> Finish()
    {
        // Groups may span lines, so a missing ')' can only be known once the last line has been
        // read.
        if (groups.Count > 0)
        {
            throw new FormatException("'(' without a closing ')*N'");
        }

        return part.Settings.ArpStep > 0 ? Arpeggiate(events, part.Settings) : events.ToArray();
    }

    /// <summary>
    /// Stops at brackets and bar lines as well as spaces, so "c4|d4" splits without any space.
    /// Returns start itself when no word follows.
    /// </summary>
    private static int WordEnd(string text, int start)
    {
        var end = start;
        while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not ('(' or ')' or '[' or ']' or '|'))
        {
            end++;
        }

        return end;
    }

    private void ReadWord(string word, KeySignature key)
    {
        var split = word.IndexOfAny(['/', '!', '?']);
        var head = split < 0 ? word : word[..split];
        var suffix = split < 0 ? string.Empty : word[split..];
        switch (head)
        {
            case "r":
                position += ReadSuffix(suffix).Length;
                // A rest ends the note, so a '-' after it is refused rather than stretching a note
                // across the silence.
                lastNoteIndex = -1;
                break;
            case "-":
                Tie(ReadSuffix(suffix).Length);
                break;
            default:
                PlaceNotes([.. Keys(head, key).Select(k => ((int Key, float? Velocity))(k, null))], suffix);
                break;
        }
    }

    private int[] Keys(string head, KeySignature key)
    {
        if (part.Kind == InstrumentKind.Drums)
        {
            return [(int)DrumFor(head)];
        }

        // Case tells the two apart: an upper-case first letter is a chord symbol, which may give
        // several keys, and a lower-case one is a single note.
        if (char.IsUpper(head[0]))
        {
            return ChordSymbol.TryVoice(head, part.Settings.Floor) ?? throw new FormatException($"'{head}' is not a chord name");
        }

        return [NoteKey(head, key)];
    }

    private static DrumSound DrumFor(string head) => head switch
    {
        "k" => DrumSound.Kick,
        "s" => DrumSound.Snare,
        "h" => DrumSound.Hat,
        "o" => DrumSound.OpenHat,
        "t" => DrumSound.Tom,
        "w" => DrumSound.Wood,
        "c" => DrumSound.Shaker,
        _ => throw new FormatException($"'{head}' is not a drum (k s h o t w c)"),
    };

    private int NoteKey(string head, KeySignature key)
    {
        var letter = head[0];
        if (Pitch.LetterIndex(letter) < 0)
        {
            throw new FormatException($"'{head}' is not a note");
        }

        var at = 1;
        // The key signature supplies the sharp or flat unless the note writes its own; 'n' gives
        // the plain letter whatever the key says.
        var alter = key.Offset(letter);
        if (at < head.Length && head[at] is '#' or 'b' or 'n')
        {
            alter = head[at] switch { '#' => 1, 'b' => -1, _ => 0 };
            at++;
        }

        if (at < head.Length)
        {
            if (!int.TryParse(head.AsSpan(at), NumberStyles.None, CultureInfo.InvariantCulture, out var newOctave) || newOctave > 9)
            {
                throw new FormatException($"'{head}' is not a note");
            }

            octave = newOctave;
        }

        // The alteration is added after the octave is fixed, so it may cross the octave's edge:
        // b#4 is 12 * 5 + 12 = 72, the same key as c5.
        return Pitch.Key(Pitch.NaturalClass(letter) + alter, octave);
    }

    /// <summary>
    /// Takes the accent mark from either end of the suffix, then reads what is left as a duration.
    /// A new duration is remembered for later notes, rests and ties, but the velocity holds for
    /// this one alone.
    /// </summary>
    private (double Length, float Velocity) ReadSuffix(string suffix)
    {
        var velocity = NormalVelocity;
        var text = suffix;
        foreach (var (mark, markVelocity) in new[] { ('!', AccentVelocity), ('?', SoftVelocity) })
        {
            if (text.StartsWith(mark) || text.EndsWith(mark))
            {
                velocity = markVelocity;
                text = text.Trim(mark);
            }
        }

        if (text.Length > 0)
        {
            duration = ReadDuration(text);
        }

        return (duration, velocity);
    }

    /// <summary>
    /// Converts a fraction of a whole note to beats: /4 is 1, /8. is 0.5 * 1.5 = 0.75, and /8t is
    /// 0.5 * 2/3, a third of a beat.
    /// </summary>
    private static double ReadDuration(string text)
    {
        if (text[0] != '/')
        {
            throw new FormatException($"'{text}' is not a duration such as /4, /8. or /8t");
        }

        var body = text.AsSpan(1);
        var scale = 1.0;
        if (body.EndsWith("."))
        {
            scale = 1.5;
            body = body[..^1];
        }
        else if (body.EndsWith("t"))
        {
            scale = 2.0 / 3;
            body = body[..^1];
        }

        if (!int.TryParse(body, NumberStyles.None, CultureInfo.InvariantCulture, out var divisor) || divisor is not (1 or 2 or 4 or 8 or 16 or 32))
        {
            throw new FormatException($"'{text}' is not a duration such as /4, /8. or /8t");
        }

        return 4.0 / divisor * scale;
    }

    /// <summary>A note inside brackets may carry its own accent or softness, as in <c>[k s?]</c>.</summary>
    private IEnumerable<(int Key, float? Velocity)> ChordNotes(string head, KeySignature key)
    {
        float? velocity = head[^1] switch { '!' => AccentVelocity, '?' => SoftVelocity, _ => null };
        var bare = velocity is null ? head : head[..^1];
        if (bare.Length == 0)
        {
            throw new FormatException($"'{head}' is not a note");
        }

        return Keys(bare, key).Select(k => (k, velocity));
    }

    /// <summary>
    /// Gives every key the same start and length, then advances once, so a chord takes the time of
    /// one note. A key's own mark wins over the chord's.
    /// </summary>
    private void PlaceNotes((int Key, float? Velocity)[] keys, string suffix)
    {
        var (length, velocity) = ReadSuffix(suffix);
        lastNoteIndex = events.Count;
        foreach (var (key, own) in keys)
        {
            events.Add(new NoteEvent(position, length, key, own ?? velocity));
        }

        position += length;
    }

    /// <summary>
    /// Lengthens every event of the latest note or chord, since those run from lastNoteIndex to the
    /// end of the list. Ties add up: c/4 -/8 - lasts 1 + 0.5 + 0.5 = 2 beats.
    /// </summary>
    private void Tie(double length)
    {
        if (lastNoteIndex < 0 || part.Kind == InstrumentKind.Drums)
        {
            throw new FormatException("'-' has no note before it to hold");
        }

        for (var i = lastNoteIndex; i < events.Count; i++)
        {
            events[i] = events[i] with { Length = events[i].Length + length };
        }

        position += length;
    }

    private void CheckBar()
    {
        var bars = position / barBeats;
        // Triplet lengths are not exact in binary, so the sum may miss a whole bar by a hair; the
        // tolerance absorbs that.
        if (Math.Abs(bars - Math.Round(bars)) > 1e-6)
        {
            throw new FormatException($"bar line at beat {position.ToString("0.###", CultureInfo.InvariantCulture)}, which is not the end of a bar");
        }
    }

    /// <summary>
    /// Writes out the repeats as shifted copies of the group's events. A one-beat group opened at
    /// beat 2 and closed with *3 gets copies starting at beats 3 and 4, and the position moves to
    /// 5.
    /// </summary>
    private int CloseGroup(string text, int at)
    {
        if (groups.Count == 0)
        {
            throw new FormatException("')' without an opening '('");
        }

        var end = WordEnd(text, at);
        var count = 0;
        if (end - at < 2 || text[at] != '*' || !int.TryParse(text.AsSpan(at + 1, end - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
        {
            throw new FormatException("')' must be followed by a repeat count such as *4");
        }

        var (first, start) = groups.Pop();
        var span = position - start;
        // A separate list, because AddRange below grows events while the copies are being made
        // from this one.
        var once = events.GetRange(first, events.Count - first);
        for (var pass = 1; pass < count; pass++)
        {
            events.AddRange(once.Select(note => note with { Start = note.Start + span * pass }));
        }

        position = start + span * count;
        // The stored index would point into the first pass, and a tie from there would lengthen
        // every repeat as well.
        lastNoteIndex = -1;
        return end;
    }

    /// <summary>
    /// Replaces each chord with single notes ArpStep beats apart, cycling through its keys from the
    /// lowest for as long as the chord lasts. Lone notes pass through unchanged, and the chord's
    /// first velocity serves all its steps.
    /// </summary>
    private static NoteEvent[] Arpeggiate(List<NoteEvent> notes, InstrumentSettings settings)
    {
        var result = new List<NoteEvent>();
        foreach (var chord in notes.GroupBy(note => (note.Start, note.Length)))
        {
            var keys = chord.Select(note => note.Key).Order().ToArray();
            var velocity = chord.First().Velocity;
            if (keys.Length == 1)
            {
                result.Add(chord.First());
                continue;
            }

            // Going back down skips both end keys so neither sounds twice in a row: 60 64 67
            // becomes 60 64 67 64, then starts over.
            var order = settings.ArpUpDown
                ? keys.Concat(keys[1..^1].Reverse()).ToArray()
                : keys;
            var step = 0;
            // The small margin keeps rounding in the summed steps from adding a sliver of a note
            // at the chord's end.
            for (var at = chord.Key.Start; at < chord.Key.Start + chord.Key.Length - 1e-9; at += settings.ArpStep, step++)
            {
                var length = Math.Min(settings.ArpStep, chord.Key.Start + chord.Key.Length - at);
                result.Add(new NoteEvent(at, length, order[step % order.Length], velocity));
            }
        }

        return [.. result.OrderBy(note => note.Start)];
    }
}
