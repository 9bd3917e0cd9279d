using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Services;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// From the loaded scene to play: the splash routine swaps the splash for the start screen, and the
/// start control asks for the rating prompt, asks for advert consent the first time when no answer
/// is stored, and opens the style screen. Each screen lies above the next and goes once the next
/// has been drawn, so that the first frame without it shows the next whole: the splash over the start
/// screen, and the start screen over the consent question and the style screen.
/// </summary>
public sealed class StartUp
{
    private readonly StartScreenObjects objects;
    private readonly GameState state;
    private readonly IAdverts adverts;
    private readonly IRatingPrompt rating;
    private readonly AdvertConsent consent;
    private readonly ILog log;
    private readonly Behaviour host;
    private readonly ScreenHold hold;
    private readonly ScreenHold splashHold;

    /// <summary>
    /// The longest the splash waits for the start screen, in ticks: longer than the start control's
    /// wait, as at launch every picture of the game is being made at once, on a machine that may be
    /// busy starting other programs too.
    /// </summary>
    private const int SplashMostTicks = 5 * ScreenHold.MostTicks;

    public StartUp(StartScreenObjects objects, GameState state, IAdverts adverts, IRatingPrompt rating, AdvertConsent consent, Behaviour host)
    {
        this.objects = objects;
        this.state = state;
        this.adverts = adverts;
        this.rating = rating;
        this.consent = consent;
        this.host = host;
        log = host.Owner.Tree.Log;
        hold = new ScreenHold(host.Owner.Tree.Layout);
        splashHold = new ScreenHold(host.Owner.Tree.Layout, SplashMostTicks) { Coming = [objects.CanvasStartScreen] };
        host.Routines.Add("SplashScreen", SplashScreen);
        host.Routines.Add(StartScreenOffRoutine, StartScreenOff);
    }

    /// <summary>
    /// The screens that the start control opens, under the start screen: the consent question and the
    /// style screen. A press of Play counts from the first frame, so the splash may cover them too.
    /// </summary>
    public IReadOnlyList<SceneObject> Opens
    {
        get => hold.Coming;
        set
        {
            hold.Coming = value;
            splashHold.Coming = [objects.CanvasStartScreen, .. value];
        }
    }

    /// <summary>`StyleScreenOn`: opens the style screen, where the player picks a style to play.</summary>
    public Action StyleScreenOn { get; set; } = static () => { };

    private StartFlags Flags => state.Start;

    /// <summary>The start control.</summary>
    public void RandonNewGame()
    {
        rating.Show();
        if (Flags.randonNewGameSelected || !Flags.justStartedApp)
        {
            return;
        }

        Flags.justStartedApp = false;
        if (adverts.ConsentWasSet)
        {
            log.Debug("AdMenu(); not called");
            state.Clock.stopTime = false;
        }
        else
        {
            consent.AdMenu();
            log.Debug("AdMenu(); called");
        }

        Flags.randonNewGameSelected = true;
        objects.ScoreTextObject.SetActive(true);
        StyleScreenOn();
        objects.freeCoinsButtonObj.SetActive(true);

        // Hidden now, the start screen would bare the play screen for the frames in which the
        // screens it opened are still being drawn.
        host.StartRoutine(StartScreenOffRoutine);
    }

    private const string StartScreenOffRoutine = "StartScreenOff";

    /// <summary>Hides the start screen once the screens under it have been drawn, or at once where nothing says what was drawn.</summary>
    private IEnumerator<Wait> StartScreenOff()
    {
        while (hold.Holds())
        {
            yield return Wait.Frame;
        }

        objects.StartScreen.SetActive(false);
    }

    /// <summary>
    /// Opens the start screen under the splash, and lifts the splash once the start screen, or what
    /// a press of Play has opened under it, has been drawn, or at once where nothing says what was drawn.
    /// </summary>
    private IEnumerator<Wait> SplashScreen()
    {
        objects.freeCoinsButtonObj.SetActive(false);
        objects.CanvasStartScreen.SetActive(true);
        Flags.startScreenBool = true;

        // Lifted now, the splash would bare the play screen for the frames in which the start
        // screen's pictures are still being made.
        while (splashHold.Holds())
        {
            yield return Wait.Frame;
        }

        objects.CanvasSplashScreen.SetActive(false);
    }
}

/// <summary>The objects of the start-up screens that the start routines show and hide.</summary>
public sealed class StartScreenObjects
{
    public required SceneObject CanvasSplashScreen { get; init; }

    /// <summary>Shown by the splash routine and never hidden; what it shows lies on <see cref="StartScreen"/>.</summary>
    public required SceneObject CanvasStartScreen { get; init; }

    /// <summary>The start screen's panel with the start control; hidden by the first start press.</summary>
    public required SceneObject StartScreen { get; init; }

    /// <summary>The balance display.</summary>
    public required SceneObject ScoreTextObject { get; init; }

    /// <summary>The 1,000,000 gift's button, hidden from the splash on until the start control is pressed.</summary>
    public required SceneObject freeCoinsButtonObj { get; init; }
}
