using System.Collections.Immutable;
using System.Globalization;

namespace Marrowvane.Audio;

/// <summary>The music of every theme, and the theme of every style id.</summary>
public static class MusicThemes
{
    private const string StylePrefix = "buttonStyleSelect";

    private static readonly TitleGroup Common = new(1, 12, 1);
    private static readonly TitleGroup Ocean = new(0, 12, 0);
    private static readonly TitleGroup Robots = new(13, 15, 1);

    /// <summary>
    /// `autoTracks01` to `autoTracks06`: the playlists, by their number less one. Titles 2, 8 and 14
    /// are in none, so no title's end picks them.
    /// </summary>
    public static ImmutableArray<ImmutableArray<int>> autoTracks { get; } =
    [
        [0, 1, 3, 4, 5, 6, 7, 9, 10, 11, 12],
        [1, 3, 4, 5, 6, 7, 9, 10, 11, 12],
        [1, 3, 4, 5, 6, 7, 9, 11, 12],
        [1, 3, 4, 5, 6, 7, 9, 10, 11, 12],
        [13, 15],
        [1, 3, 4, 5, 6, 7, 9, 11, 12],
    ];

    /// <summary>Before the first style change: the default playlist follows the start title, and a bonus round is silent.</summary>
    public static MusicTheme None { get; } = new("", autoTracks[5], Common, null);

    private static BonusTitle Bonus02 => BonusTitle.All[0];

    private static BonusTitle Bonus08 => BonusTitle.All[1];

    private static BonusTitle Bonus15 => BonusTitle.All[2];

    private static readonly MusicTheme Africa = new("Africa", autoTracks[5], Common, Bonus02);
    private static readonly MusicTheme Camping = new("Camping", autoTracks[3], Common, Bonus02);
    private static readonly MusicTheme Dessert = new("Dessert", autoTracks[5], Common, Bonus08);
    private static readonly MusicTheme Farming = new("Farming", autoTracks[5], Common, Bonus02);
    private static readonly MusicTheme Germany = new("Germany", autoTracks[5], Common, Bonus02);
    private static readonly MusicTheme History = new("History", autoTracks[5], Common, Bonus02);
    private static readonly MusicTheme Japan = new("Japan", autoTracks[1], Common, Bonus02);
    private static readonly MusicTheme Marine = new("Marine", autoTracks[0], Ocean, Bonus08);
    private static readonly MusicTheme Mexico = new("Mexico", autoTracks[5], Common, Bonus02);
    private static readonly MusicTheme Robot = new("Robot", autoTracks[4], Robots, Bonus15);
    private static readonly MusicTheme Science = new("Science", autoTracks[3], Common, Bonus08);
    private static readonly MusicTheme Spain = new("Spain", autoTracks[5], Common, Bonus02);
    private static readonly MusicTheme Thailand = new("Thailand", autoTracks[2], Common, Bonus02);
    private static readonly MusicTheme Flowers = new("Flowers", autoTracks[5], Common, Bonus02);

    /// <summary>
    /// The theme of style ids 1 to 33 (entry 0 unused); the two Antarctica placeholders, 2 and 19,
    /// have none, so choosing one leaves the music as it was.
    /// </summary>
    private static readonly ImmutableArray<MusicTheme?> ByStyle =
    [
        null,
        Africa, null, Camping, Dessert, Farming, Germany, History, Japan, Marine, Mexico,
        Robot, Science, Spain, Thailand, Flowers, Flowers, Flowers,
        Africa, null, Camping, Dessert, Farming, Germany, History, Japan, Marine, Mexico,
        Science, Spain, Thailand, Flowers, Flowers, Flowers,
    ];

    /// <summary>The theme of a style id "buttonStyleSelect1" to "buttonStyleSelect33"; null for a placeholder or anything else.</summary>
    public static MusicTheme? FromStyleId(string styleId) =>
        styleId.StartsWith(StylePrefix, StringComparison.Ordinal)
        && int.TryParse(styleId.AsSpan(StylePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
        && number is >= 1 and <= 33
            ? ByStyle[number]
            : null;
}
