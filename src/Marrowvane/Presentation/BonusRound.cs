using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>
/// The bonus screen between a bonus hit and its free spins: it clears the window's overlays, shows
/// the token panel, spins the token strip until it rests on the round's token, folds the bonus flash
/// away, hands the clock back and asks for the first free spin. It runs on a clock of its own: it
/// holds the game clock at 0.00001, so every other timed routine stands still meanwhile, and its own
/// waits are tiny numbers of game seconds that last fractions of a real second.
/// </summary>
public sealed class BonusRound : IBonusRound
{
    /// <summary>Start polls before the strip is asked to slow down.</summary>
    private const int StartPolls = 25;

    /// <summary>The intro's three waits: a quarter of a second twice, then five seconds at the screen's clock.</summary>
    private static readonly double[] IntroWaits = [0.0000025, 0.0000025, 0.00005];

    private readonly GameState state;
    private readonly ControlPanel panel;
    private readonly PresentationView view;
    private readonly TokenOverlays overlays;
    private readonly CharacterFlashing flashing;
    private readonly Behaviour host;
    private readonly Action oneSpin;

    public BonusRound(GameState state, ControlPanel panel, PresentationView view, TokenOverlays overlays, CharacterFlashing flashing, Behaviour host, Action oneSpin)
    {
        this.state = state;
        this.panel = panel;
        this.view = view;
        this.overlays = overlays;
        this.flashing = flashing;
        this.host = host;
        this.oneSpin = oneSpin;
    }

    /// <summary>`X0MaskFlash`: the flash over the token strip, lit by the strip when it stops.</summary>
    public required SceneObject X0MaskFlash { get; init; }

    /// <summary>`Boss`: the character shown with the bonus flash.</summary>
    public required SceneObject Boss { get; init; }

    private BonusState Bonus => state.Bonus;

    private GameClock Clock => host.Owner.Tree.Clock;

    private ILog Log => host.Owner.Tree.Log;

    public IEnumerator<Wait> PemmickFlashing() => flashing.PemmickFlashing();

    /// <summary>`BonusScreen`: opens the screen; its routine's steps up to the first wait run inside this call.</summary>
    public void BonusScreen()
    {
        panel.betScreenWarning.SetActive(false);
        panel.betScreenWarning2.SetActive(false);
        Bonus.bonusScreenRunning = true;
        state.Clock.SlowTimeIEcalled = true;
        Clock.TimeScale = TimeScales.BonusScreen;
        Log.Debug("BonusScreen() opened the bonus screen");
        host.StartRoutine(BonusScreenIE());
    }

    private IEnumerator<Wait> BonusScreenIE()
    {
        overlays.CloseIndividualTokens();
        if (Bonus.tokenValue is >= 1 and <= 9)
        {
            panel.TokenPictures[Bonus.tokenValue - 1].SetActive(true);
        }

        panel.ColorTextD.Enabled = true;
        panel.x0Mask.SetActive(true);
        Bonus.resetRow = true;
        Clock.TimeScale = TimeScales.BonusScreen;
        state.Gates.trigger011 = true;
        Bonus.contractBonusFlash = false;

        while (!panel.x0Mask.ActiveInHierarchy)
        {
            panel.x0Mask.SetActive(true);
            yield return Wait.Seconds(0.0000001);
            Log.Debug("x0Mask has not been activated. BonusScreenIE is in an infinite loop");
        }

        foreach (var seconds in IntroWaits)
        {
            Clock.TimeScale = TimeScales.BonusScreen;
            yield return Wait.Seconds(seconds);
        }

        for (var cell = 0; cell < Cell.Count; cell++)
        {
            view.Overlays[Symbol.Count, cell]?.SetActive(false);
        }

        Array.Clear(Bonus.activeX10);
        Bonus.startSpinning = true;

        for (var poll = 0; poll < StartPolls; poll++)
        {
            yield return Wait.Seconds(0.000001);
            if (!Bonus.trigger017)
            {
                Bonus.startSpinning = true;
            }

            if (state.TokenStrip.trigger017)
            {
                Bonus.trigger017 = true;
            }
        }

        while (true)
        {
            if (state.TokenStrip.trigger017)
            {
                Bonus.trigger017 = true;
            }

            if (Bonus.trigger017)
            {
                Bonus.breakInitialSpin = true;
                yield return Wait.Seconds(0.00005);
                break;
            }

            Bonus.startSpinning = true;
            yield return Wait.Seconds(0.000025);
            Log.Debug("trigger017 = false. BonusScreenIE is in an infinite loop until trigger017 = true");
        }

        while (!Bonus.rowSstopped)
        {
            yield return Wait.Seconds(0.000001);
        }

        Bonus.expandBonusFlash = false;
        Bonus.contractBonusFlash = true;
        Bonus.bonusScreenRunning = false;
        Bonus.startSpinning = false;
        Bonus.breakInitialSpin = false;
        Bonus.BonusCounter = 0;
        X0MaskFlash.SetActive(false);
        Boss.SetActive(false);
        Clock.TimeScale = TimeScales.Normal;
        state.Clock.SlowTimeIEcalled = false;
        state.Gates.canSpinMajor = true;
        oneSpin();
        Bonus.resetRow = false;
    }
}
