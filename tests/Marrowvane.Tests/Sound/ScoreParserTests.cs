/*
 * Feeds short scores to the parser and compares the outcome with values worked out by hand.
 * Malformed text goes straight to ScoreParser.Parse, whose exception must name the place and the
 * problem; well-formed text goes through Audio.Parse, and the sections, parts and form are read
 * back. Where timing and pitch matter, Describe flattens a part into one string that fits an
 * InlineData argument.
 */
using System.Globalization;
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Sound;

public sealed class ScoreParserTests
{
    private const string Header = "title Test\ntempo 120\npart lead flute\npart kit drums\n";

    [Theory]
    [InlineData("title Test\ntempo 120\nvolume 3\n", 3, "'volume' is not a score keyword")]
    [InlineData(Header + "section A\nlead: c4/4 d/3\nform A\n", 6, "'/3' is not a duration")]
    [InlineData(Header + "section A\nlead: c4/4 d e | f\nform A\n", 6, "bar line at beat 3")]
    [InlineData(Header + "section A\nlead: c4/1\nbass: c2/1\nform A\n", 7, "'bass' is not a part")]
    [InlineData(Header + "section A\nlead: c4/1\nform A B\n", 7, "section 'B', which is not defined")]
    [InlineData(Header + "section A\nlead: c4/1\nkit: k/4 k k\nform A\n", 5, "part 'kit' lasts 3 beats but 'lead' lasts 4")]
    [InlineData(Header + "section A\nkit: k/4 x k k\nform A\n", 6, "'x' is not a drum")]
    [InlineData(Header + "section A\nlead: r/4 -/4 c4/2\nform A\n", 6, "'-' has no note before it")]
    [InlineData(Header + "section A\nlead: (c4/4 d)\nform A\n", 6, "repeat count")]
    [InlineData("title Test\ntempo fast\n", 2, "tempo needs a number")]
    [InlineData("title Test\ntempo 120\npart lead flute pan=2\n", 3, "pan must lie between -1 and 1")]
    [InlineData("title Test\ntempo 120\nkey H major\n", 3, "not a key")]
    [InlineData("title Test\npart lead flute\nsection A\nlead: c4/1\nform A\n", 5, "no tempo line")]
    [InlineData(Header + "section A\nlead: c4/1\nloop A\nending A\n", 8, "a loop has no ending")]
    [InlineData(Header + "section A2 from A\nlead: c4/1\nform A2\n", 5, "varies 'A', which is not defined before it")]
    [InlineData(Header + "section A\nlead: c4/1\nsection A2 from A\nlead: c4/2\nform A A2\n", 7, "part 'lead' lasts 2 beats but 'A' lasts 4")]
    [InlineData(Header + "section A\nlead: c4/1\nsection A2 from A\nform A A2\n", 7, "section 'A2' changes nothing in 'A'")]
    [InlineData(Header + "section A\nlead: c4/1\nsection A2 like A\nlead: c4/1\n", 7, "a name, 'from' and the section it varies")]
    public void Malformed_scores_name_the_file_and_line(string text, int line, string problem)
    {
        var error = Assert.Throws<ScoreException>(() => ScoreParser.Parse(text, "broken.score"));

        Assert.Equal(line, error.Line);
        Assert.StartsWith($"broken.score:{line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Expected notes read start+length:key, in quarter-note beats with c4 as 60. An omitted
    /// duration or octave carries over: in 'a3/4 c e5 g' the c is 48, the g 79. The key signature
    /// applies unless a note has its own accidental, so in D major f4 is 66 but fn4 is 65. Chord
    /// tones may fall below the root, as 57 does in Bbmaj7.
    /// </summary>
    [Theory]
    [InlineData("C major", "c4/4 d e/8 f", "0+1:60 1+1:62 2+0.5:64 2.5+0.5:65")]
    [InlineData("C major", "a3/4 c e5 g", "0+1:57 1+1:48 2+1:76 3+1:79")]
    [InlineData("D major", "f4/2 c5", "0+2:66 2+2:73")]
    [InlineData("D major", "fn4/2 c#5", "0+2:65 2+2:73")]
    [InlineData("Bb major", "b3/2 e4", "0+2:58 2+2:63")]
    [InlineData("E phrygian", "f4/2 e#4", "0+2:65 2+2:65")]
    [InlineData("C major", "c4/8. d/16 e/8t f g r/2", "0+0.75:60 0.75+0.25:62 1+0.333:64 1.333+0.333:65 1.667+0.333:67")]
    [InlineData("C major", "c4/2 - d/1", "0+4:60 4+4:62")]
    [InlineData("C major", "(c4/8 d)*2 e/2", "0+0.5:60 0.5+0.5:62 1+0.5:60 1.5+0.5:62 2+2:64")]
    [InlineData("C major", "[c4 e g]/2 [f a]", "0+2:60 0+2:64 0+2:67 2+2:65 2+2:69")]
    [InlineData("C major", "Am/2 Bbmaj7", "0+2:57 0+2:60 0+2:64 2+2:57 2+2:58 2+2:62 2+2:65")]
    [InlineData("C major", "G7/1", "0+4:55 0+4:59 0+4:62 0+4:65")]
    public void Note_text_reads_as_written(string key, string notes, string expected)
    {
        var score = Audio.Parse($"title T\ntempo 90\nkey {key}\npart lead flute\nsection A\nlead: {notes}\nform A\n");

        Assert.Equal(expected, Describe(score.Sections["A"].Parts["lead"]));
    }

    [Fact]
    public void Velocity_marks_set_loud_and_soft_notes_even_inside_brackets()
    {
        var score = Audio.Parse("title T\ntempo 90\npart kit drums\nsection A\nkit: k/4! h? [k s?]/2\nform A\n");

        // Unmarked notes get 0.8, '!' gives 1 and '?' gives 0.5; inside brackets the mark belongs
        // to s alone, so k stays at 0.8.
        var velocities = score.Sections["A"].Parts["kit"].Select(note => note.Velocity).ToArray();
        Assert.Equal([1f, 0.5f, 0.8f, 0.5f], velocities);
    }

    /// <summary>
    /// C/1 lasts 4 beats and arp=8 makes half-beat steps, so eight notes fit. Without a pattern the
    /// steps turn back at the top (60 64 67 64); 'up' starts again from 60.
    /// </summary>
    [Theory]
    [InlineData("arp=8", "0+0.5:60 0.5+0.5:64 1+0.5:67 1.5+0.5:64 2+0.5:60 2.5+0.5:64 3+0.5:67 3.5+0.5:64")]
    [InlineData("arp=8 pattern=up", "0+0.5:60 0.5+0.5:64 1+0.5:67 1.5+0.5:60 2+0.5:64 2.5+0.5:67 3+0.5:60 3.5+0.5:64")]
    public void Arpeggiated_parts_break_chords_into_steps(string settings, string expected)
    {
        var score = Audio.Parse($"title T\ntempo 90\npart harp pluck floor=c4 {settings}\nsection A\nharp: C/1\nform A\n");

        Assert.Equal(expected, Describe(score.Sections["A"].Parts["harp"]));
    }

    [Fact]
    public void The_form_repeats_sections_and_the_ending_closes_the_length()
    {
        var score = Audio.Parse("title Tide\ntempo 120\nmeter 3/4\npart lead flute\nsection A\nlead: c4/2.\nsection B\nlead: d4/2. | e4/2.\nsection end\nlead: c4/2.\nform A*2 B A\nending end\ntail 2\n");

        Assert.Equal("Tide", score.Title);
        Assert.Equal(["A", "A", "B", "A"], score.Form);
        // A lasts 3 beats and B 6, so A A B A makes 15 and the ending adds 3, though Form doesn't
        // list it. At half a second a beat that is 9 seconds, plus the tail of 2.
        Assert.Equal(3 * 6, score.MusicBeats);
        Assert.Equal(18 * 0.5 + 2, score.LengthSeconds, 9);
        Assert.False(score.Loops);
    }

    [Fact]
    public void A_variation_keeps_the_parts_it_does_not_rewrite_and_the_length_of_its_model()
    {
        var score = Audio.Parse("title T\ntempo 90\npart lead flute\npart horn flute\npart kit drums\n"
            + "section A\nlead: c4/2 d\nkit: k/4 h s h\nsection A2 from A\nlead: r/1\nhorn: c5/2 d\nform A A2\n");

        var (model, variation) = (score.Sections["A"], score.Sections["A2"]);
        Assert.Equal(model.LengthBeats, variation.LengthBeats);
        // An untouched part is the model's own list, while a part rewritten as rests stays present
        // with no notes.
        Assert.Same(model.Parts["kit"], variation.Parts["kit"]);
        Assert.Empty(variation.Parts["lead"]);
        Assert.Equal("0+2:72 2+2:74", Describe(variation.Parts["horn"]));
        Assert.False(model.Parts.ContainsKey("horn"));
        Assert.Equal(8, score.MusicBeats);
    }

    /// <summary>
    /// Rounding turns a triplet's third of a beat into 0.333, and the invariant culture keeps the
    /// decimal point on machines that write a comma.
    /// </summary>
    private static string Describe(IEnumerable<NoteEvent> notes) => string.Join(' ', notes.Select(note =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Round(note.Start, 3)}+{Math.Round(note.Length, 3)}:{note.Key}")));
}
