namespace Marrowvane.Tests.Desktop;

/// <summary>The built game whose last save, on its way out, is refused: the play since the save before is lost, and it says so.</summary>
[Collection("Real window")]
public sealed class RefusedSaveWindowTests : IDisposable
{
    private readonly string parent = Directory.CreateTempSubdirectory("marrowvane-refused-save-").FullName;

    private string Data => Path.Combine(parent, "data");

    public void Dispose() => Directory.Delete(parent, recursive: true);

    /// <summary>
    /// The data folder is taken away and a file put in its place, so that no save can be made there
    /// again, as on a full disk: a quit then ends with 1 and one sentence, not with the 0 of a quit that saved.
    /// </summary>
    [SkippableFact]
    public void A_quit_whose_save_is_refused_ends_with_1_and_says_why_in_one_sentence()
    {
        using var x = XDisplay.Start();
        var game = x.Start(new Dictionary<string, string>(), "--data-dir", Data, "--seed", "9", "--log");
        x.PastTheStart(askedForConsent: true);

        Directory.Delete(Data, recursive: true);
        File.WriteAllText(Data, "not a folder");

        Assert.Equal(1, game.Terminate());
        var last = game.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith($"Your coins could not be saved in {Data}: ", last, StringComparison.Ordinal);
        Assert.EndsWith(".", last);
    }
}
