using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Audio;

/// <summary>
/// The bonus music: from the start of a bonus round until its stop, the theme's bonus loop plays
/// over and over on this object's own audio source; each time it has played out, its end watch
/// asks for it again and the next tick starts it afresh. Its cut-off option decides whether the
/// loop is heard at all.
/// </summary>
public sealed class MusicManagerScript2 : Behaviour
{
    private readonly MusicRequests requests;
    private readonly ThemeWatch theme;
    private readonly VolumeSteps volume = new(null, []);

    /// <summary>`trigger002`, `trigger008`, `trigger015`: a bonus loop to start, by <see cref="BonusTitle.Index"/>.</summary>
    private readonly bool[] trigger = new bool[BonusTitle.All.Length];

    /// <summary>`musicClips`: the bonus loops, by <see cref="BonusTitle.Index"/>; null where the sound has none.</summary>
    private readonly AudioClip?[] musicClips = new AudioClip?[BonusTitle.All.Length];

    /// <summary>`cutoffYesNo` of the bonus music: whether the loops are heard. Apart from the main player's option.</summary>
    private bool cutoffYesNo = true;

    private AudioSource source = null!;

    /// <summary>When the loop now set was started, in real seconds, for a loop without a clip.</summary>
    private double titleStarted;

    public MusicManagerScript2(MusicRequests requests, StyleChange styles)
    {
        this.requests = requests;
        theme = new ThemeWatch(styles);
        foreach (var title in BonusTitle.All)
        {
            Routines.Add(title.Watch, () => WaitforMusicEnd(title));
        }
    }

    /// <summary>The bonus music volume, 0.8 at start; it has no indicator.</summary>
    public float sVolume => volume.sVolume;

    /// <summary>Cut-off on: the bonus loops are heard.</summary>
    public void CutoffYes()
    {
        cutoffYesNo = true;
        source.Mute = false;
    }

    /// <summary>Cut-off off: no bonus loop starts, and one that plays now goes on unheard until its stop.</summary>
    public void CutoffNo()
    {
        cutoffYesNo = false;
        source.Mute = true;
    }

    public void volumeUp() => volume.volumeUp();

    public void volumeDown() => volume.volumeDown();

    protected override void Load()
    {
        source = Owner.Require<AudioSource>();
        foreach (var title in BonusTitle.All)
        {
            musicClips[title.Index] = MusicClips.Load(Tree, MusicClips.Bonus(title.Entry));
        }
    }

    protected override void Update()
    {
        source.Volume = volume.sVolume;
        theme.Refresh();
        if (requests.TrackMainRequested)
        {
            requests.TrackMainRequested = false;
            TrackMainTrigger();
        }

        // One loop request a tick, then a pending stop: a start and a stop in the same tick end silent.
        var next = Array.IndexOf(trigger, true);
        if (next >= 0)
        {
            trigger[next] = false;
            Track(BonusTitle.All[next]);
        }

        if (requests.triggerStop)
        {
            requests.triggerStop = false;
            StopMusic();
        }
    }

    // The start of a bonus round: with the option off it only stops; a theme without a loop
    // (none chosen yet, or only placeholders) asks for nothing and the round stays silent.
    private void TrackMainTrigger()
    {
        if (!cutoffYesNo)
        {
            requests.StopTrigger();
        }
        else if (theme.styleSelected.Bonus is { } bonus)
        {
            trigger[bonus.Index] = true;
        }
    }

    /// <summary>`Track02`, `Track08`, `Track15`: starts a bonus loop at once.</summary>
    private void Track(BonusTitle title)
    {
        requests.bonusMusicPlaying = true;
        source.Stop();
        source.Clip = musicClips[title.Index];
        source.Play();
        titleStarted = Tree.Clock.UnscaledTime;
        if (!IsRunning(title.Watch))
        {
            StartRoutine(title.Watch);
        }
    }

    private void StopMusic()
    {
        source.Stop();
        foreach (var title in BonusTitle.All)
        {
            StopRoutine(title.Watch);
        }

        requests.bonusMusicPlaying = false;
    }

    // Every tick, whatever the game clock does: when the loop has played out, it asks for itself
    // again, and the next tick starts it from the beginning.
    private IEnumerator<Wait> WaitforMusicEnd(BonusTitle title)
    {
        while (!TitleEnd.Reached(source, titleStarted))
        {
            yield return Wait.Frame;
        }

        trigger[title.Index] = true;
    }
}
