using Marrowvane.Audio;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>
/// The music players and the sound effects, each on its own object with its own audio source, and
/// the labels and indicators that the options page shows. The options page binds the handlers
/// here: one pair of music volume controls and one cut-off control drive both players.
/// </summary>
public sealed class MusicScene
{
    private MusicScene(Kit kit, MusicRequests requests, StyleChange styles, Random decor)
    {
        // The options page places these; until it does they wait on a hidden layer.
        var options = kit.Canvas("MusicOptions", 0, 0, sortOrder: 5);
        options.SetActive(false);
        TitleLabel = kit.Label("clipTitleText", options, "", 0, 60, 420, 40, 26);
        CutoffLabel = kit.Label("cutoffText", options, "On", 0, 0, 120, 40, 26);
        MusicVolumeImage = kit.Image("volumeImage", options, Art.VolumeSteps[8], 0, -60, 200, 60);
        EffectsVolumeImage = kit.Image("effectsVolumeImage", options, Art.VolumeSteps[8], 0, -130, 200, 60);

        Main = Player(kit, "SoundManagerMusic", new MusicManagerScript(requests, styles, decor, TitleLabel, CutoffLabel, MusicVolumeImage, Art.VolumeSteps));
        Bonus = Player(kit, "SoundManagerMusic2", new MusicManagerScript2(requests, styles));
        Effects = Player(kit, "SoundManager", new SoundManagerScript(EffectsVolumeImage, Art.VolumeSteps));
    }

    public MusicManagerScript Main { get; }

    public MusicManagerScript2 Bonus { get; }

    public SoundManagerScript Effects { get; }

    /// <summary>`clipTitleText`: the name of the title now set.</summary>
    public Label TitleLabel { get; }

    /// <summary>`cutoffText`: "On" or "Off".</summary>
    public Label CutoffLabel { get; }

    /// <summary>The music volume indicator.</summary>
    public Image MusicVolumeImage { get; }

    public Image EffectsVolumeImage { get; }

    public static MusicScene Build(Kit kit, MusicRequests requests, StyleChange styles, Random decor) =>
        new(kit, requests, styles, decor);

    public void MusicVolumeUp()
    {
        Main.volumeUp();
        Bonus.volumeUp();
    }

    public void MusicVolumeDown()
    {
        Main.volumeDown();
        Bonus.volumeDown();
    }

    /// <summary>Cut-off on: the bonus loop plays and silences the theme music.</summary>
    public void CutoffYes()
    {
        Main.CutoffYes();
        Bonus.CutoffYes();
    }

    /// <summary>Cut-off off: the theme music plays on through a bonus round and the loop is not heard.</summary>
    public void CutoffNo()
    {
        Main.CutoffNo();
        Bonus.CutoffNo();
    }

    // The source goes on first: the behaviour takes it when it loads, which is as soon as it is added.
    private static T Player<T>(Kit kit, string name, T behaviour)
        where T : Behaviour
    {
        var obj = kit.Node(name, null);
        obj.Add(new AudioSource());
        return obj.Add(behaviour);
    }
}
