/*
 * Loads the repository's real score files and checks what the game needs of them: which names and
 * numbers exist, how long they play and whether they loop. One library, loaded once, serves these
 * tests; the file name test instead writes a single score to a scratch folder and loads that.
 * Adding, removing or renaming a score in the music folder can therefore fail a test with no
 * change to the code.
 */
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Sound;

public sealed class MusicLibraryTests
{
    private static readonly MusicLibrary Library = MusicLibrary.Load(Repository.MusicFolder);

    [Fact]
    public void Every_score_in_the_repository_loads()
    {
        // Counted on disk, so a file that the loader passes over in silence fails the test.
        var files = Directory.GetFiles(Repository.MusicFolder, "*.score").Length;

        Assert.Equal(files, Library.Entries.Count);
        Assert.Equal(Enumerable.Range(0, 16), Library.Titles.Select(entry => entry.Number));
        Assert.Equal([2, 8, 14], Library.Entries.Where(entry => entry.Kind == MusicKind.Bonus).Select(entry => entry.Number));
        Assert.Equal(["beep01", "reelstop"], Library.Entries.Where(entry => entry.Kind == MusicKind.Effect).Select(entry => entry.Name));
    }

    [Fact]
    public void Titles_have_names_of_their_own_sections_that_contrast_and_an_ending()
    {
        Assert.Equal(16, Library.Titles.Select(entry => entry.Title).Distinct().Count());
        Assert.All(Library.Titles, entry =>
        {
            Assert.False(string.IsNullOrWhiteSpace(entry.Title));
            Assert.NotNull(entry.Score.Ending);
            // The introduction counts as one of the three, leaving two for the body: a form of I A
            // B A passes, I A A fails.
            Assert.True(entry.Score.Form.Distinct().Count() >= 3, $"{entry.Id} plays fewer than two sections besides its introduction");
        });
    }

    [Theory]
    [InlineData(MusicKind.Title, 60, 120)]
    [InlineData(MusicKind.Bonus, 15, 30)]
    public void Lengths_suit_their_use(MusicKind kind, double shortest, double longest)
    {
        Assert.All(Library.Entries.Where(entry => entry.Kind == kind), entry =>
            Assert.InRange(entry.LengthSeconds, shortest, longest));
    }

    [Theory]
    [InlineData("beep01", 0.15)]
    [InlineData("reelstop", 0.3)]
    public void Effects_are_short(string name, double longest)
    {
        var renderer = Library.CreateEffect(name);

        Assert.InRange(renderer.LengthSeconds, 0.02, longest);
        Assert.Equal(renderer.LengthFrames, Audio.RenderAll(renderer).Length / 2);
    }

    [Fact]
    public void Bonus_loops_loop_and_titles_end()
    {
        Assert.True(Library.CreateBonus(8).Loops);
        var title = Library.CreateTitle(2);
        Assert.False(title.Loops);
        Assert.Equal("Lantern Garden", title.Title);
        // Only bonus 2, 8 and 14 exist; another number throws instead of falling back to one of
        // them.
        Assert.Throws<KeyNotFoundException>(() => Library.CreateBonus(3));
    }

    [Theory]
    [InlineData("song.score", "title-NN-name.score")]
    [InlineData("title-00-sea.score", "only bonus music may loop")]
    [InlineData("bonus-02-round.score", null)]
    public void File_names_say_what_a_score_is(string fileName, string? problem)
    {
        using var folder = new TemporaryFolder();
        // The text is the same in each case and asks for a loop, so the file name alone decides:
        // title- refuses the loop, bonus- accepts it, and song.score fits no pattern.
        File.WriteAllText(Path.Combine(folder.Path, fileName), "title Round\ntempo 120\npart a bell\nsection A\na: c5/1\nloop A\n");

        if (problem is null)
        {
            // Name is taken from the file name, in lower case; the score's own title is Round.
            Assert.Equal("round", MusicLibrary.Load(folder.Path).Bonus(2).Name);
        }
        else
        {
            var error = Assert.Throws<ScoreException>(() => MusicLibrary.Load(folder.Path));
            Assert.Contains(fileName, error.Message, StringComparison.Ordinal);
            Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>A scratch folder removed after the test.</summary>
    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("marrowvane-music-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
