namespace Marrowvane.State;

/// <summary>What the game asks of the two music players; each player serves its requests in its own tick.</summary>
public sealed class MusicRequests
{
    public const int Titles = 16;

    /// <summary>`trigger000` to `trigger015`: a title asked for; the main player serves one a tick.</summary>
    public bool[] trigger { get; } = new bool[Titles];

    /// <summary>The theme music is silenced while the bonus music plays.</summary>
    public bool MainMuted { get; set; }

    /// <summary>`cutoffYesNo` of the main player: the bonus music silences the theme music.</summary>
    public bool cutoffYesNo { get; set; } = true;

    /// <summary>`triggerStop`: the bonus player is to stop.</summary>
    public bool triggerStop { get; set; }

    /// <summary>The bonus player is to start its theme's loop.</summary>
    public bool TrackMainRequested { get; set; }

    /// <summary>A bonus loop is playing: true from its start until the bonus player serves a stop.</summary>
    public bool bonusMusicPlaying { get; set; }

    /// <summary>`TrackNNTrigger`: asks the main player for title 0 to 15; a finished style change asks for its theme's first title.</summary>
    public void RequestTitle(int title) => trigger[title] = true;

    /// <summary>`MuteMusic`: silences the theme music, if the cut-off option says so.</summary>
    public void MuteMusic()
    {
        if (cutoffYesNo)
        {
            MainMuted = true;
        }
    }

    /// <summary>`UnMuteMusic`.</summary>
    public void UnMuteMusic() => MainMuted = false;

    /// <summary>`MusicManagerScript2.StopTrigger`.</summary>
    public void StopTrigger() => triggerStop = true;

    /// <summary>`MusicManagerScript2.TrackMainTrigger`: the bonus loop of the theme in play.</summary>
    public void TrackMainTrigger() => TrackMainRequested = true;
}
