/*
 * Parses a score in one pass over its lines, with a fresh Reader holding all state for each call.
 * Header lines set fields, part lines declare instruments, and note lines go to one PartReader per
 * part of the open section. A section is checked and stored when the next one begins or the text
 * ends. Build runs last, because form and ending may name sections defined further down, and it
 * checks those names before making the Score. Parts must be declared before their notes, and a
 * varied section before its variation.
 */
using System.Globalization;

namespace Marrowvane.Desktop.Sound;

/// <summary>Reads score text into a <see cref="Score"/>; anything malformed throws a <see cref="ScoreException"/> naming the file and line.</summary>
public static class ScoreParser
{
    public static Score ParseFile(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    public static Score Parse(string text, string fileName) => new Reader(fileName).Read(text);

    /// <summary>The state of one pass over a score's lines.</summary>
    private sealed class Reader(string fileName)
    {
        private readonly List<PartSpec> parts = [];
        private readonly Dictionary<string, Section> sections = new(StringComparer.Ordinal);
        /// <summary>
        /// Readers for the open section only, by part name. Emptied when the section closes, so
        /// each part starts the next one at beat 0 with the default octave and duration.
        /// </summary>
        private readonly Dictionary<string, PartReader> sectionParts = new(StringComparer.Ordinal);
        private KeySignature key = KeySignature.Plain;
        private string? title;
        private double? tempo;
        private double barBeats = 4;
        private double gain;
        private double reverb = 0.25;
        private double tail = 3;
        private double swing = 0.5;
        /// <summary>
        /// Kept with its line number because the section names are checked only in Build, long
        /// after the line was read.
        /// </summary>
        private (string[] Names, int Line)? form;
        private (string Name, int Line)? ending;
        private bool loops;
        private (string Name, int Line)? openSection;
        /// <summary>
        /// The section the open one varies, or null when it stands alone.
        /// </summary>
        private Section? baseSection;
        /// <summary>
        /// Number of the line being read, counted from 1. It is a field so that Error can name it
        /// from any depth.
        /// </summary>
        private int line;

        public Score Read(string text)
        {
            var lines = text.Split('\n');
            for (line = 1; line <= lines.Length; line++)
            {
                var content = lines[line - 1];
                var comment = content.IndexOf(';', StringComparison.Ordinal);
                // Cuts the comment before anything else looks at the line, so a ';' cannot appear
                // in a title. Trim also removes the '\r' of Windows line ends.
                content = (comment < 0 ? content : content[..comment]).Trim();
                if (content.Length > 0)
                {
                    ReadLine(content);
                }
            }

            // Problems with the score as a whole are reported at its last line.
            line = text.EndsWith('\n') ? lines.Length - 1 : lines.Length;
            // No section header follows the last section, so it has to be closed here, before
            // Build looks for it.
            CloseSection();
            return Build();
        }

        private ScoreException Error(string problem) => new(fileName, line, problem);

        private void ReadLine(string content)
        {
            var colon = content.IndexOf(':', StringComparison.Ordinal);
            var space = content.IndexOfAny([' ', '\t']);
            // A colon counts as a part name only if it comes before the first space: "lead: c4 d"
            // is notes, while "title Night: One" is a keyword line.
            if (colon > 0 && (space < 0 || colon < space))
            {
                ReadNotes(content[..colon], content[(colon + 1)..]);
                return;
            }

            var word = space < 0 ? content : content[..space];
            var rest = space < 0 ? string.Empty : content[space..].Trim();
            var args = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            switch (word)
            {
                case "title":
                    title = rest.Length > 0 ? rest : throw Error("title needs a name");
                    break;
                case "tempo":
                    tempo = Number(rest, "tempo", 20, 300);
                    break;
                case "meter":
                    ReadMeter(rest);
                    break;
                case "key":
                    // The key is passed along with each note line, so a change takes effect from
                    // the next line on, even inside a section.
                    key = args.Length == 2 ? KeySignature.TryParse(args[0], args[1]) ?? throw Error($"'{rest}' is not a key such as 'D major' or 'E phrygian'") : throw Error("key needs a tonic and a mode, such as 'D major'");
                    break;
                case "gain":
                    gain = Number(rest, "gain", -40, 20);
                    break;
                case "reverb":
                    reverb = Number(rest, "reverb", 0, 1);
                    break;
                case "tail":
                    tail = Number(rest, "tail", 0, 10);
                    break;
                case "swing":
                    swing = Number(rest, "swing", 0.5, 0.75);
                    break;
                case "part":
                    ReadPart(args);
                    break;
                case "section":
                    // The previous section must be stored first: the new one may be a variation of
                    // it, and both use the same working fields.
                    CloseSection();
                    OpenSection(args);
                    break;
                case "form":
                case "loop":
                    // Both keywords fill the same field, so a score cannot have a form and a loop
                    // together. Other header lines may recur, and the last one wins.
                    if (form is not null)
                    {
                        throw Error("a score has one 'form' or 'loop' line");
                    }

                    loops = word == "loop";
                    form = (ExpandForm(args), line);
                    break;
                case "ending":
                    ending = args.Length == 1 ? (args[0], line) : throw Error("ending needs one section name");
                    break;
                default:
                    throw Error($"'{word}' is not a score keyword");
            }
        }

        /// <summary>Starts a section; <c>section A2 from A</c> starts it as a copy of A, whose parts its own lines replace.</summary>
        private void OpenSection(string[] args)
        {
            if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "from"))
            {
                throw Error("section needs one name, or a name, 'from' and the section it varies");
            }

            if (sections.ContainsKey(args[0]))
            {
                throw Error($"section '{args[0]}' is defined twice");
            }

            // Only stored sections are found here, so a section can vary an earlier one but not
            // itself or a later one.
            baseSection = args.Length == 3
                ? sections.GetValueOrDefault(args[2]) ?? throw Error($"section '{args[0]}' varies '{args[2]}', which is not defined before it")
                : null;
            openSection = (args[0], line);
        }

        /// <summary>
        /// Sets the bar length in quarter notes: 6/8 gives 6 * 4 / 8 = 3 beats. A PartReader takes
        /// this value when it is created, so a meter line inside a section reaches only parts whose
        /// first notes come after it.
        /// </summary>
        private void ReadMeter(string rest)
        {
            var halves = rest.Split('/');
            if (halves.Length != 2
                || !int.TryParse(halves[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
                || !int.TryParse(halves[1], NumberStyles.None, CultureInfo.InvariantCulture, out var unit)
                || count is < 1 or > 16 || unit is not (2 or 4 or 8))
            {
                throw Error($"'{rest}' is not a meter such as 4/4 or 6/8");
            }

            barBeats = count * 4.0 / unit;
        }

        private void ReadPart(string[] args)
        {
            if (args.Length < 2)
            {
                throw Error("part needs a name and an instrument");
            }

            // Enum.TryParse also accepts numbers, so "2" would pass as an instrument without the
            // second test.
            if (!Enum.TryParse<InstrumentKind>(args[1], ignoreCase: true, out var kind) || int.TryParse(args[1], CultureInfo.InvariantCulture, out _))
            {
                throw Error($"'{args[1]}' is not an instrument ({string.Join(' ', Enum.GetNames<InstrumentKind>()).ToLowerInvariant()})");
            }

            if (parts.Any(part => part.Name == args[0]))
            {
                throw Error($"part '{args[0]}' is defined twice");
            }

            // Starts from the instrument's defaults and applies the settings left to right, so a
            // repeated name takes its last value.
            var settings = InstrumentSettings.For(kind);
            foreach (var pair in args.Skip(2))
            {
                settings = Setting(settings, pair);
            }

            parts.Add(new PartSpec(args[0], kind, settings));
        }

        /// <summary>
        /// Returns a copy of the settings with one name=value pair applied, each value held to its
        /// own range. The arp value is a note fraction turned into beats: arp=8 gives 4 / 8 = 0.5,
        /// and arp=0 turns arpeggios off.
        /// </summary>
        private InstrumentSettings Setting(InstrumentSettings settings, string pair)
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            // Refuses a pair with no '=' as well as one with nothing before it.
            if (equals <= 0)
            {
                throw Error($"'{pair}' is not a setting such as pan=-0.3");
            }

            var name = pair[..equals];
            var value = pair[(equals + 1)..];
            return name switch
            {
                "pan" => settings with { Pan = Number(value, name, -1, 1) },
                "gain" => settings with { GainDb = Number(value, name, -40, 12) },
                "reverb" => settings with { Reverb = Number(value, name, 0, 1) },
                "attack" => settings with { Attack = Number(value, name, 0.001, 5) },
                "decay" => settings with { Decay = Number(value, name, 0.01, 10) },
                "sustain" => settings with { Sustain = Number(value, name, 0, 1) },
                "release" => settings with { Release = Number(value, name, 0.01, 5) },
                "bright" => settings with { Bright = Number(value, name, 0, 1) },
                "ratio" => settings with { Ratio = Number(value, name, 0.25, 16) },
                "index" => settings with { Index = Number(value, name, 0, 10) },
                "indexdecay" => settings with { IndexDecay = Number(value, name, 0.005, 10) },
                "detune" => settings with { Detune = Number(value, name, 0, 50) },
                "cutoff" => settings with { Cutoff = Number(value, name, 50, 16000) },
                "vibrato" => settings with { Vibrato = Number(value, name, 0, 0.03) },
                "breath" => settings with { Breath = Number(value, name, 0, 1) },
                "tune" => settings with { Tune = Number(value, name, 0.25, 4) },
                "floor" => settings with { Floor = Pitch.TryParseKey(value) ?? throw Error($"'{value}' is not a note such as g3") },
                "arp" => settings with { ArpStep = value == "0" ? 0 : 4.0 / Number(value, name, 1, 32) },
                "pattern" => settings with { ArpUpDown = value switch { "up" => false, "updown" => true, _ => throw Error("pattern is 'up' or 'updown'") } },
                _ => throw Error($"'{name}' is not an instrument setting"),
            };
        }

        /// <summary>
        /// Writes the repeats out in full, so "A*2 B" becomes A, A, B. Whether the names exist is
        /// left to Build.
        /// </summary>
        private string[] ExpandForm(string[] items)
        {
            if (items.Length == 0)
            {
                throw Error("the form names no sections");
            }

            var names = new List<string>();
            foreach (var item in items)
            {
                var star = item.IndexOf('*', StringComparison.Ordinal);
                var count = 1;
                // A missing, zero or overflowing count fails here; an item without a star keeps
                // the count of 1.
                if (star >= 0 && (!int.TryParse(item.AsSpan(star + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1))
                {
                    throw Error($"'{item}' is not a section with a repeat count such as A*2");
                }

                names.AddRange(Enumerable.Repeat(star < 0 ? item : item[..star], count));
            }

            return [.. names];
        }

        /// <summary>
        /// Notes of one part may be spread over several lines of a section: the same reader is used
        /// again, so each line carries on from the beat where the part's last one stopped.
        /// </summary>
        private void ReadNotes(string partName, string notes)
        {
            if (openSection is null)
            {
                throw Error($"notes for '{partName}' come before any section");
            }

            var part = parts.Find(candidate => candidate.Name == partName) ?? throw Error($"'{partName}' is not a part of this score");
            if (!sectionParts.TryGetValue(partName, out var reader))
            {
                reader = new PartReader(part, barBeats);
                sectionParts.Add(partName, reader);
            }

            try
            {
                reader.Read(notes, key);
            }
            catch (FormatException problem)
            {
                // PartReader knows nothing of files or lines, so its plain message gains the file,
                // line and part name here.
                throw Error($"{partName}: {problem.Message}");
            }
        }

        /// <summary>
        /// Finishes the open section's readers, checks that the parts agree in length and stores
        /// the result. Does nothing when no section is open, as before the first header. Its errors
        /// point at the section's header line, since by now the current line lies beyond the
        /// section.
        /// </summary>
        private void CloseSection()
        {
            if (openSection is not { } open)
            {
                return;
            }

            var (name, headerLine) = open;
            // A section needs notes of its own even as a variation, which would otherwise be a
            // plain copy.
            if (sectionParts.Count == 0)
            {
                throw new ScoreException(fileName, headerLine, baseSection is null ? $"section '{name}' has no notes" : $"section '{name}' changes nothing in '{baseSection.Name}'");
            }

            var finished = new Dictionary<string, IReadOnlyList<NoteEvent>>(StringComparer.Ordinal);
            // Parts the variation does not write keep the base section's events; a part with lines
            // of its own is replaced whole, not merged.
            foreach (var (partName, events) in baseSection?.Parts.Where(pair => !sectionParts.ContainsKey(pair.Key)) ?? [])
            {
                finished.Add(partName, events);
            }

            foreach (var (partName, reader) in sectionParts)
            {
                try
                {
                    finished.Add(partName, reader.Finish());
                }
                catch (FormatException problem)
                {
                    throw new ScoreException(fileName, headerLine, $"section '{name}', {partName}: {problem.Message}");
                }
            }

            // A variation keeps the length of the section it varies, so every part it keeps still fits.
            var length = baseSection?.LengthBeats ?? sectionParts.Values.Max(reader => reader.Position);
            var longest = baseSection is null ? sectionParts.First(pair => Math.Abs(pair.Value.Position - length) <= 1e-6).Key : baseSection.Name;
            // Looks for a part that differs in either direction: against a 16-beat base, a part of
            // 12 or of 20 beats is refused. The tolerance allows for rounding in triplets.
            var shorter = sectionParts.FirstOrDefault(pair => Math.Abs(pair.Value.Position - length) > 1e-6);
            // With no match, FirstOrDefault gives a default pair whose Value is null.
            if (shorter.Value is not null)
            {
                throw new ScoreException(fileName, headerLine, string.Create(CultureInfo.InvariantCulture,
                    $"section '{name}': part '{shorter.Key}' lasts {shorter.Value.Position:0.###} beats but '{longest}' lasts {length:0.###}"));
            }

            sections.Add(name, new Section(name, length, finished));
            // Resets the working state for the next header; the stored section has its own
            // dictionary, so clearing this one leaves it intact.
            sectionParts.Clear();
            openSection = null;
            baseSection = null;
        }

        /// <summary>
        /// Checks what no single line can show: that title, tempo and form are present and that the
        /// named sections exist. Missing header lines are reported at the last line, bad names at
        /// the form or ending line that used them.
        /// </summary>
        private Score Build()
        {
            if (title is null)
            {
                throw Error("the score has no title line");
            }

            if (tempo is null)
            {
                throw Error("the score has no tempo line");
            }

            if (form is not { } played)
            {
                throw Error("the score has no form or loop line");
            }

            var (names, formLine) = played;

            var missing = names.FirstOrDefault(name => !sections.ContainsKey(name));
            if (missing is not null)
            {
                throw new ScoreException(fileName, formLine, $"the form names section '{missing}', which is not defined");
            }

            // The pattern matches only when an ending was given, so a score without one skips
            // these checks.
            if (ending is var (endName, endLine))
            {
                if (loops)
                {
                    throw new ScoreException(fileName, endLine, "a loop has no ending");
                }

                if (!sections.ContainsKey(endName))
                {
                    throw new ScoreException(fileName, endLine, $"the ending names section '{endName}', which is not defined");
                }
            }

            return new Score
            {
                FileName = fileName,
                Title = title,
                Tempo = tempo.Value,
                Parts = parts,
                Sections = sections,
                Form = names,
                Ending = ending?.Name,
                Loops = loops,
                TailSeconds = tail,
                GainDb = gain,
                Reverb = reverb,
                Swing = swing,
                Seed = SeedFrom(title),
            };
        }

        /// <summary>
        /// Parses with the invariant culture, so a decimal point reads the same on any system. Both
        /// limits are allowed values.
        /// </summary>
        private double Number(string text, string what, double min, double max)
        {
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                throw Error($"{what} needs a number, not '{text}'");
            }

            // Written as what must hold, so NaN, which fails every comparison, is refused along
            // with values out of range.
            return value >= min && value <= max
                ? value
                : throw Error(string.Create(CultureInfo.InvariantCulture, $"{what} must lie between {min} and {max}, not {value}"));
        }

        /// <summary>FNV-1a of the title: stable across runs, unlike string hash codes.</summary>
        private static uint SeedFrom(string text)
        {
            var hash = 2166136261u;
            foreach (var c in text)
            {
                // Relies on uint multiplication wrapping round; in a checked context it would
                // throw. Changing this step or the title gives a score different noise.
                hash = (hash ^ c) * 16777619u;
            }

            return hash;
        }
    }
}
