namespace Marrowvane.Platform.Audio;

/// <summary>A sound loaded by name; its length decides how long it counts as playing.</summary>
public sealed record AudioClip(string Name, double LengthSeconds)
{
    /// <summary>A clip with a name to show the player, such as a title's name on the music label.</summary>
    public AudioClip(string name, double lengthSeconds, string title)
        : this(name, lengthSeconds) => Title = title;

    /// <summary>The name shown to the player; the clip's own name when it has none of its own.</summary>
    public string Title { get; init; } = Name;

    public override string ToString() => Name;
}
