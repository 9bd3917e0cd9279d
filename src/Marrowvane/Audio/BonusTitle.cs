using System.Collections.Immutable;

namespace Marrowvane.Audio;

/// <summary>
/// A bonus loop: <see cref="Index"/> in the bonus player's tables, the number it is requested by,
/// its entry in the bonus list, and the name of its end watch.
/// </summary>
public sealed record BonusTitle(int Index, int Request, int Entry, string Watch)
{
    /// <summary>Requests 02, 08 and 15; the robots' loop, requested as 15, is entry 14.</summary>
    public static ImmutableArray<BonusTitle> All { get; } =
    [
        new(0, 2, 2, "WaitforMusicEnd02"),
        new(1, 8, 8, "WaitforMusicEnd08"),
        new(2, 15, 14, "WaitforMusicEnd15"),
    ];
}
