namespace Marrowvane.Desktop.Sound;

/// <summary>What a score is for: a theme's title music, a bonus round's loop or a short effect.</summary>
public enum MusicKind
{
    Title,
    Bonus,
    Effect,
}
