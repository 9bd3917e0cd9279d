namespace Marrowvane.Desktop.Sound;

/// <summary>A score laid out on the sample clock: every part's notes in order, with the form and ending spelled out.</summary>
internal sealed class ScorePlan
{
    private ScorePlan(Score score, PlannedNote[][] notes, long musicFrames)
    {
        Score = score;
        Notes = notes;
        MusicFrames = musicFrames;
        TotalFrames = score.Loops ? musicFrames : musicFrames + (long)Math.Round(score.TailSeconds * SampleRates.Audio);
    }

    public Score Score { get; }

    /// <summary>Each part's notes, by start frame, in the order of <see cref="Score.Parts"/>.</summary>
    public PlannedNote[][] Notes { get; }

    /// <summary>Frames of written music: the form and ending, or one pass of a loop.</summary>
    public long MusicFrames { get; }

    /// <summary>Frames the renderer delivers: the music and its tail, or one pass of a loop.</summary>
    public long TotalFrames { get; }

    public static ScorePlan Build(Score score)
    {
        var framesPerBeat = 60.0 / score.Tempo * SampleRates.Audio;
        long Frame(double beat) => (long)Math.Round(Swung(beat, score.Swing) * framesPerBeat);

        var order = score.Ending is null ? score.Form : [.. score.Form, score.Ending];
        var notes = new PlannedNote[score.Parts.Count][];
        for (var p = 0; p < score.Parts.Count; p++)
        {
            var name = score.Parts[p].Name;
            var placed = new List<PlannedNote>();
            var offset = 0.0;
            foreach (var section in order.Select(sectionName => score.Sections[sectionName]))
            {
                if (section.Parts.TryGetValue(name, out var events))
                {
                    foreach (var note in events)
                    {
                        var start = Frame(offset + note.Start);
                        var gate = (int)(Frame(offset + note.End) - start);
                        placed.Add(new PlannedNote(start, gate, note.Key, note.Velocity, Noise.Seed(score.Seed, p, placed.Count)));
                    }
                }

                offset += section.LengthBeats;
            }

            notes[p] = [.. placed.OrderBy(note => note.Start)];
        }

        return new ScorePlan(score, notes, Frame(score.MusicBeats));
    }

    /// <summary>Moves off-beat eighths later within their beat; a swing of 0.5 leaves time straight.</summary>
    private static double Swung(double beat, double swing)
    {
        if (swing == 0.5)
        {
            return beat;
        }

        var whole = Math.Floor(beat + 1e-9);
        var part = Math.Max(0, beat - whole);
        var moved = part <= 0.5 ? part * 2 * swing : swing + (part - 0.5) * 2 * (1 - swing);
        return whole + moved;
    }
}
