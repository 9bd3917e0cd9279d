using System.Globalization;
using Marrowvane.Audio;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.Scene;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Audio;

/// <summary>
/// The real game with clips of known length: title n lasts 10 + n seconds and shows the name
/// "Tune n", each bonus loop 2 seconds. Style changes and bonus rounds are made as the controller
/// makes them.
/// </summary>
internal sealed class MusicGame
{
    public const string MainChannel = "SoundManagerMusic";
    public const string BonusChannel = "SoundManagerMusic2";
    public const double BonusSeconds = 2;

    public MusicGame(int seed = 1, string? without = null)
    {
        var lengths = new Dictionary<string, double>
        {
            [MusicClips.Beep] = 0.1,
            [MusicClips.ReelStop] = 0.3,
        };
        var titles = new Dictionary<string, string>();
        for (var n = 0; n < 16; n++)
        {
            lengths[MusicClips.Title(n)] = TitleSeconds(n);
            titles[MusicClips.Title(n)] = TitleName(n);
        }

        foreach (var entry in new[] { 2, 8, 14 })
        {
            lengths[MusicClips.Bonus(entry)] = BonusSeconds;
        }

        if (without is not null)
        {
            lengths.Remove(without);
        }

        Audio = new RecordingAudio(lengths, titles);
        Test = TestGame.AtStyleScreen(seed: seed, audio: Audio);

        // At the style screen that the start opens, before any style is chosen. The start and consent screens'
        // controls have clicked; the tests hear only what follows.
        Audio.OneShots.Clear();
        Audio.Clock = Tree.Clock;
    }

    public RecordingAudio Audio { get; }

    public TestGame Test { get; }

    public MarrowvaneGame Game => Test.Game;

    public SceneTree Tree => Game.Tree;

    public MusicScene Sound => Game.Sound;

    public AudioSource Main => Tree.Require(MainChannel).Require<AudioSource>();

    public AudioSource Bonus => Tree.Require(BonusChannel).Require<AudioSource>();

    /// <summary>The title now heard or playing muted on the main source, as its number; -1 when silent.</summary>
    public int MainTitle => Main.IsPlaying && Main.Clip is { } clip ? int.Parse(clip.Name.AsSpan(6), CultureInfo.InvariantCulture) : -1;

    public static double TitleSeconds(int title) => 10 + title;

    /// <summary>The name title n shows on the title label.</summary>
    public static string TitleName(int title) => string.Create(CultureInfo.InvariantCulture, $"Tune {title}");

    public static int Ticks(double seconds) => (int)Math.Round(seconds * GameClock.TicksPerSecond);

    public MusicGame Run(int ticks)
    {
        Test.Run(ticks);
        return this;
    }

    /// <summary>Chooses the first style on the open style screen, as a player does, and plays on; its clicks are not heard.</summary>
    public MusicGame Playing()
    {
        Test.ChooseFirstStyle();
        Audio.OneShots.Clear();
        return this;
    }

    /// <summary>A style change: its id is dispatched at once, and its first title asked for when the set-up is done.</summary>
    public MusicGame ChooseStyle(int number)
    {
        var id = "buttonStyleSelect" + number.ToString(CultureInfo.InvariantCulture);
        Game.State.Style.whichstyleflag = id;
        Run(15);
        if (Style.WithId(id)?.Theme.MusicTitle is { } title)
        {
            Game.State.Music.RequestTitle(title);
        }

        return Run(1);
    }

    /// <summary>The bonus flash: the theme music is muted, if the option says so, and the loop asked for.</summary>
    public MusicGame StartBonus()
    {
        Game.State.Music.MuteMusic();
        Game.State.Music.TrackMainTrigger();
        return Run(1);
    }

    /// <summary>The end of the bonus round: the theme music comes back and the loop is stopped.</summary>
    public MusicGame EndBonus()
    {
        Game.State.Music.UnMuteMusic();
        Game.State.Music.StopTrigger();
        return Run(1);
    }

    /// <summary>Runs until the main player has started <paramref name="count"/> more titles; returns them with their start ticks.</summary>
    public IReadOnlyList<RecordingAudio.Start> NextTitles(int count)
    {
        var before = Audio.StartsOn(MainChannel).Count;
        var limit = Ticks(count * (TitleSeconds(15) + 1));
        for (var i = 0; i < limit && Audio.StartsOn(MainChannel).Count < before + count; i++)
        {
            Run(1);
        }

        var starts = Audio.StartsOn(MainChannel);
        Assert.True(starts.Count >= before + count, "The titles stopped following each other.");
        return [.. starts.Skip(before - 1).Take(count + 1)];
    }
}
