using System.Globalization;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// All of the game's scores, read from one folder: <c>title-NN-name.score</c>, <c>bonus-NN-name.score</c>
/// and <c>effect-name.score</c>. It hands out renderers, which are cheap to make and do their work as they are pulled.
/// </summary>
public sealed class MusicLibrary
{
    private readonly Dictionary<(MusicKind, int), MusicEntry> numbered;
    private readonly Dictionary<string, MusicEntry> effects;

    private MusicLibrary(IReadOnlyList<MusicEntry> entries)
    {
        Entries = entries;
        numbered = entries.Where(entry => entry.Kind != MusicKind.Effect).ToDictionary(entry => (entry.Kind, entry.Number));
        effects = entries.Where(entry => entry.Kind == MusicKind.Effect).ToDictionary(entry => entry.Name, StringComparer.Ordinal);
    }

    /// <summary>Every score: titles by number, then bonus loops by number, then effects by name.</summary>
    public IReadOnlyList<MusicEntry> Entries { get; }

    public IEnumerable<MusicEntry> Titles => Entries.Where(entry => entry.Kind == MusicKind.Title);

    /// <summary>Reads every score in the folder; a malformed one throws a <see cref="ScoreException"/>.</summary>
    public static MusicLibrary Load(string directory)
    {
        var entries = Directory.EnumerateFiles(directory, "*.score")
            .Select(path => Entry(ScoreParser.ParseFile(path)))
            .OrderBy(entry => entry.Kind)
            .ThenBy(entry => entry.Number)
            .ThenBy(entry => entry.Name, StringComparer.Ordinal)
            .ToList();
        var twice = entries.GroupBy(entry => (entry.Kind, entry.Kind == MusicKind.Effect ? entry.Name : entry.Number.ToString(CultureInfo.InvariantCulture)))
            .FirstOrDefault(group => group.Count() > 1);
        if (twice is not null)
        {
            throw new ScoreException(twice.Last().Score.FileName, 1, $"{twice.First().Score.FileName} has the same number");
        }

        return new MusicLibrary(entries);
    }

    /// <summary>The <c>assets/music</c> folder of the nearest folder at or above <paramref name="start"/> that has one; null if none does.</summary>
    public static string? FindDirectory(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var music = Path.Combine(folder.FullName, "assets", "music");
            if (Directory.Exists(music))
            {
                return music;
            }
        }

        return null;
    }

    public MusicEntry Title(int number) => Find(MusicKind.Title, number);

    public MusicEntry Bonus(int number) => Find(MusicKind.Bonus, number);

    public MusicEntry Effect(string name) =>
        effects.TryGetValue(name, out var entry) ? entry : throw new KeyNotFoundException($"no effect named '{name}'");

    /// <summary>A renderer for a title; it ends after the title's tail has faded.</summary>
    public ScoreRenderer CreateTitle(int number) => ScoreRenderer.Create(Title(number).Score);

    /// <summary>A renderer for a bonus loop; it never ends, each pass joining the next.</summary>
    public ScoreRenderer CreateBonus(int number) => ScoreRenderer.Create(Bonus(number).Score);

    public ScoreRenderer CreateEffect(string name) => ScoreRenderer.Create(Effect(name).Score);

    private MusicEntry Find(MusicKind kind, int number) =>
        numbered.TryGetValue((kind, number), out var entry) ? entry : throw new KeyNotFoundException($"no {kind.ToString().ToLowerInvariant()} numbered {number:00}");

    private static MusicEntry Entry(Score score)
    {
        var stem = Path.GetFileNameWithoutExtension(score.FileName);
        var pieces = stem.Split('-', 3);
        if (pieces is ["effect", var effectName] && effectName.Length > 0)
        {
            return Check(new MusicEntry(MusicKind.Effect, 0, effectName, score));
        }

        if (pieces is [var kindName, var digits, var name]
            && digits.Length == 2
            && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && (kindName == "title" || kindName == "bonus"))
        {
            return Check(new MusicEntry(kindName == "title" ? MusicKind.Title : MusicKind.Bonus, number, name, score));
        }

        throw new ScoreException(score.FileName, 1, "the file name must be title-NN-name.score, bonus-NN-name.score or effect-name.score");
    }

    /// <summary>Bonus music has to loop and nothing else may, or the game would play it wrongly.</summary>
    private static MusicEntry Check(MusicEntry entry)
    {
        if (entry.Score.Loops != (entry.Kind == MusicKind.Bonus))
        {
            throw new ScoreException(entry.Score.FileName, 1, entry.Kind == MusicKind.Bonus ? "bonus music needs a 'loop' line" : "only bonus music may loop");
        }

        return entry;
    }
}
