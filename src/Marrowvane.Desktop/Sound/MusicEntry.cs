namespace Marrowvane.Desktop.Sound;

/// <summary>One score of the library, known by its kind and number (titles and bonus loops) or name (effects).</summary>
public sealed record MusicEntry(MusicKind Kind, int Number, string Name, Score Score)
{
    /// <summary>The file's name without its extension, such as <c>title-02-lanterns</c>.</summary>
    public string Id => Path.GetFileNameWithoutExtension(Score.FileName);

    /// <summary>The name shown to the player.</summary>
    public string Title => Score.Title;

    /// <summary>Seconds: the whole piece with its tail, or one pass of a loop.</summary>
    public double LengthSeconds => Score.LengthSeconds;
}
