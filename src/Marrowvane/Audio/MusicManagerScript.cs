using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Audio;

/// <summary>
/// The theme music: plays one of sixteen titles at a time on its object's audio source. A request
/// or a control starts a title; a title that ends is followed by another one of the theme's
/// playlist. Volume and cut-off option start afresh every run.
/// </summary>
public sealed class MusicManagerScript : Behaviour
{
    /// <summary>The end watch's routine name.</summary>
    public const string WatchName = "WaitforMusicEnd";

    /// <summary>The title that plays from the start, before any style is chosen.</summary>
    private const int StartTitle = 2;

    private readonly MusicRequests requests;
    private readonly Random decor;
    private readonly ThemeWatch theme;
    private readonly VolumeSteps volume;
    private readonly Label clipTitleText;
    private readonly Label cutoffText;

    /// <summary>`musicClips`: entry n is title n; null where the sound has no such clip.</summary>
    private readonly AudioClip?[] musicClips = new AudioClip?[MusicRequests.Titles];

    private AudioSource source = null!;

    /// <summary>When the title now set was started, in real seconds, for a title without a clip.</summary>
    private double titleStarted;

    public MusicManagerScript(MusicRequests requests, StyleChange styles, Random decor, Label clipTitleText, Label cutoffText, Image volumeImage, IReadOnlyList<Sprite> volumePictures)
    {
        this.requests = requests;
        this.decor = decor;
        this.clipTitleText = clipTitleText;
        this.cutoffText = cutoffText;
        theme = new ThemeWatch(styles);
        volume = new VolumeSteps(volumeImage, volumePictures);
        Routines.Add(WatchName, WaitforMusicEnd);
    }

    /// <summary>The number of the title last started.</summary>
    public int currentTrack { get; private set; }

    /// <summary>The music volume, 0.8 at start.</summary>
    public float sVolume => volume.sVolume;

    /// <summary>The theme whose playlist and group the player follows.</summary>
    public MusicTheme styleSelected => theme.styleSelected;

    /// <summary>`Track00` to `Track15`: starts title <paramref name="title"/> at once.</summary>
    public void Track(int title)
    {
        source.Stop();
        currentTrack = title;
        Begin(title);
    }

    /// <summary>Moves forward in the theme's group.</summary>
    public void NextTitle() => Skip(theme.styleSelected.Group.Next(currentTrack));

    /// <summary>Moves backward in the theme's group.</summary>
    public void PreviousTitle() => Skip(theme.styleSelected.Group.Previous(currentTrack));

    /// <summary>Starts a title of the theme's playlist other than the one that played.</summary>
    public void NextTitleRandom()
    {
        StopMusic();
        var previousTrack = currentTrack;
        do
        {
            currentTrack = RandomNumber();
        }
        while (currentTrack == previousTrack);

        Tree.Log.Debug("NextTitleRandom() has selected track " + currentTrack);
        Begin(currentTrack);
    }

    /// <summary>A title number drawn from the theme's playlist, from the decoration draws so that a seed replays.</summary>
    public int RandomNumber()
    {
        var playlist = theme.styleSelected.Playlist;
        return playlist[decor.Next(playlist.Length)];
    }

    /// <summary>The stop control: silence, and no title follows until the next request or control.</summary>
    public void StopMusic()
    {
        source.Stop();
        StopRoutine(WatchName);
    }

    /// <summary>Cut-off on: the bonus music silences the theme music, at once if it plays now.</summary>
    public void CutoffYes()
    {
        cutoffText.Text = "On";
        requests.cutoffYesNo = true;
        if (requests.bonusMusicPlaying)
        {
            requests.MuteMusic();
        }

        source.Mute = requests.MainMuted;
    }

    /// <summary>Cut-off off: the theme music plays on through the bonus round.</summary>
    public void CutoffNo()
    {
        cutoffText.Text = "Off";
        requests.cutoffYesNo = false;
        requests.UnMuteMusic();
        source.Mute = requests.MainMuted;
    }

    /// <summary>One step up, with the indicator; the source takes it in the next tick.</summary>
    public void volumeUp() => volume.volumeUp();

    /// <summary>One step down, with the indicator.</summary>
    public void volumeDown() => volume.volumeDown();

    protected override void Load()
    {
        source = Owner.Require<AudioSource>();
        for (var title = 0; title < musicClips.Length; title++)
        {
            musicClips[title] = MusicClips.Load(Tree, MusicClips.Title(title));
        }
    }

    protected override void Start()
    {
        source.Volume = volume.sVolume;
        Track(StartTitle);
    }

    protected override void Update()
    {
        source.Volume = volume.sVolume;
        source.Mute = requests.MainMuted;
        theme.Refresh();

        // One request a tick, lowest number first; the rest wait for the following ticks.
        var title = Array.IndexOf(requests.trigger, true);
        if (title >= 0)
        {
            requests.trigger[title] = false;
            Track(title);
        }
    }

    private void Skip(int title)
    {
        StopMusic();
        currentTrack = title;
        Tree.Log.Debug("NextTitle() has selected track " + title);
        Begin(title);
    }

    // Sets the title on the source and watches for its end. A watch that runs already keeps
    // watching the new title, so only one is ever needed.
    private void Begin(int title)
    {
        source.Clip = musicClips[title];
        source.Play();
        titleStarted = Tree.Clock.UnscaledTime;
        ShowCurrentTitle();
        if (!IsRunning(WatchName))
        {
            StartRoutine(WatchName);
        }
    }

    /// <summary>The title label: the name the title's clip shows the player.</summary>
    private void ShowCurrentTitle() => clipTitleText.Text = source.Clip?.Title ?? "";

    // Checks every tick, whatever the game clock does; a muted title is still playing.
    private IEnumerator<Wait> WaitforMusicEnd()
    {
        while (!TitleEnd.Reached(source, titleStarted))
        {
            yield return Wait.Frame;
        }

        NextTitleRandom();
    }
}
