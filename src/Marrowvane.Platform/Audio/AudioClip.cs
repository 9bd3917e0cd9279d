namespace Marrowvane.Platform.Audio;

/// <summary>A sound loaded by name; its length decides how long it counts as playing.</summary>
public sealed record AudioClip(string Name, double LengthSeconds)
{
    public override string ToString() => Name;
}
