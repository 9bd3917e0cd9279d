using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>
/// Auto-play and free spins: one loop that asks the gate for a spin whenever the reels are at rest,
/// polling every 15 game seconds, until it is switched off, its count runs out or the free spins end.
/// </summary>
public sealed class AutoPlayLoop : IAutoPlayStop
{
    /// <summary>Spins of one auto-play run.</summary>
    public const int AutoPlaySpins = 1000;

    private const double PollSeconds = 15;

    /// <summary>Game seconds before auto-play resumes after free spins.</summary>
    private const double ResumeSeconds = 80;

    private readonly GameState state;
    private readonly ControlPanel panel;
    private readonly Behaviour host;
    private readonly SpinGate gate;

    /// <summary>Counts the requests to stop auto-play, so that a starter can tell one came while it waited.</summary>
    private int stops;

    /// <summary>The number of the latest starter; the control reads "Stop" and means it while that one is between its spin and its run.</summary>
    private int starters;

    private bool starting;

    public AutoPlayLoop(GameState state, ControlPanel panel, Behaviour host, SpinGate gate)
    {
        this.state = state;
        this.panel = panel;
        this.host = host;
        this.gate = gate;
        host.Routines.Add("MultipleSpinsIE", MultipleSpinsIE);
    }

    private AutoPlay Auto => state.AutoPlay;

    /// <summary>
    /// The auto-play control: switches auto-play on or off. A press on the control while it reads "Stop"
    /// stops; one while the style screen asked for is on its way starts nothing.
    /// </summary>
    public void FiftySpins()
    {
        if (Auto.AutoSpinsSelected || starting || panel.textStop.ActiveSelf)
        {
            StopSpins();
            return;
        }

        if (state.Style.styleScreenAsked)
        {
            return;
        }

        Auto.AutoSpinsSelected = true;
        state.Gates.trigger013 = true;
        host.StartRoutine(FiftySpinsDirectIE());
    }

    /// <summary>Ends auto-play; free spins that are due go on.</summary>
    public void StopSpins()
    {
        stops++;
        starting = false;
        Auto.AutoSpinsSelected = false;
        if (!Auto.ManuallySelectedMultipleSpins && !state.Bonus.PrizeSequenceSwitchedOn)
        {
            Auto.AutoSpinsOn = false;
        }

        panel.ShowAutoPlayOn(false);
    }

    /// <summary>The auto-play starter: one spin at once, then a run of spins.</summary>
    public IEnumerator<Wait> FiftySpinsDirectIE()
    {
        host.Owner.Tree.Log.Debug("FiftySpinsDirectIE(); called");
        panel.ShowAutoPlayOn(true);
        state.Gates.trigger008 = false;
        state.Music.UnMuteMusic();
        state.Music.StopTrigger();
        if (state.Gates.trigger013)
        {
            state.Gates.trigger013 = false;
        }
        else
        {
            yield return Wait.Seconds(ResumeSeconds);
        }

        if (!Auto.AutoSpinsSelected)
        {
            yield break;
        }

        var stopsBefore = stops;
        var mine = ++starters;
        starting = true;
        gate.SelectOneSpinDirect();
        yield return Wait.Seconds(PollSeconds);

        // An older starter waking must not end the wait of a newer one.
        if (mine == starters)
        {
            starting = false;
        }

        // A stop asked for while the single spin ran must not be undone by the run starting.
        if (stops == stopsBefore)
        {
            FiftySpinsDirect();
        }
    }

    /// <summary>The starter's second half: a run of <see cref="AutoPlaySpins"/> spins at once, with the control reading "Stop".</summary>
    public void FiftySpinsDirect()
    {
        Auto.ManuallySelectedMultipleSpins = true;
        Auto.AutoSpinsOn = true;
        Auto.AutoSpinsSelected = true;
        MultipleSpins(AutoPlaySpins);
        panel.ShowAutoPlayOn(true);
    }

    /// <summary>Starts a run of <paramref name="count"/> spins.</summary>
    public void MultipleSpins(int count)
    {
        Auto.OneSpinCounter = count;
        host.StartRoutine("MultipleSpinsIE");
    }

    private IEnumerator<Wait> MultipleSpinsIE()
    {
        if (Auto.ManuallySelectedMultipleSpins)
        {
            Auto.ManuallySelectedMultipleSpins = false;
        }
        else
        {
            yield return Wait.Seconds(PollSeconds);
        }

        while (Auto.AutoSpinsOn)
        {
            if (state.Reels.AllStopped)
            {
                if (state.Gates.trigger012)
                {
                    yield break;
                }

                gate.OneSpin();
                if (Auto.OneSpinCounter == -1)
                {
                    yield break;
                }
            }

            yield return Wait.Seconds(PollSeconds);
        }
    }
}
