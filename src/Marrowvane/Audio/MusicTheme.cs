using System.Collections.Immutable;

namespace Marrowvane.Audio;

/// <summary>
/// What a theme plays: its name, the playlist that a title's end draws from, the group that next
/// and previous move in, and its bonus loop, if any.
/// </summary>
public sealed record MusicTheme(string Name, ImmutableArray<int> Playlist, TitleGroup Group, BonusTitle? Bonus);
