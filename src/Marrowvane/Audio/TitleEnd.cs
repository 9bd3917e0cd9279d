using Marrowvane.Platform.Audio;

namespace Marrowvane.Audio;

/// <summary>When the title on a player's source counts as over, for the players' end watches.</summary>
public static class TitleEnd
{
    /// <summary>How long a title whose clip is missing or empty lasts, in silence.</summary>
    public const double StandInSeconds = 60;

    /// <summary>
    /// The source has played its clip out. A missing or empty clip would end at once and let the
    /// watch race from title to title, so it counts as a silent title of the stand-in length.
    /// </summary>
    public static bool Reached(AudioSource source, double startedAt) =>
        !source.IsPlaying
        && (source.Clip is { LengthSeconds: > 0 } || source.Owner.Tree.Clock.UnscaledTime - startedAt >= StandInSeconds);
}
