using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// What happens when a spin is refused for lack of coins. During free spins, which cost nothing,
/// the spin goes ahead through the gate's body, at once and again 90 game seconds later; a menu
/// open by then lets only such a free spin through.
/// Otherwise, after 90 game seconds, a player still short with the machine at rest is made the
/// offer once per shortage: auto-play stops, the coin shop opens (at most once in 600 game
/// seconds) and the not-enough-money panel shows.
/// </summary>
public sealed class LowBalance
{
    /// <summary>Game seconds between the refused spin and the offer: 3 real seconds at the normal clock.</summary>
    private const double OfferSeconds = 90;

    /// <summary>Game seconds for which the shop does not open by itself again.</summary>
    private const double LimitSeconds = 600;

    /// <summary>At this clock scale or slower a menu is open, the game paused or the bonus screen running.</summary>
    private const double StoppedClock = 0.0001;

    private readonly GameState state;
    private readonly ControlPanel panel;
    private readonly Behaviour host;
    private readonly Action gateBody;
    private readonly IAutoPlayStop autoPlay;
    private readonly CoinShop shop;

    /// <summary><paramref name="gateBody"/> is the spin gate's own body, the steps after its balance check.</summary>
    public LowBalance(GameState state, ControlPanel panel, Behaviour host, Action gateBody, IAutoPlayStop autoPlay, CoinShop shop)
    {
        this.state = state;
        this.panel = panel;
        this.host = host;
        this.gateBody = gateBody;
        this.autoPlay = autoPlay;
        this.shop = shop;
        host.Routines.Add("ScoreTooLow", ScoreTooLow);
        host.Routines.Add("LimitBuyScreen", LimitBuyScreen);
    }

    private ILog Log => host.Owner.Tree.Log;

    private bool FreeSpinsDue => state.Bonus.PrizeSequenceSwitchedOn || state.Bonus.BonusCounterCumulative > 0;

    private SpinGates Gates => state.Gates;

    /// <summary>Starts one more sequence; any number may be pending.</summary>
    public void Start() => host.StartRoutine("ScoreTooLow");

    private IEnumerator<Wait> ScoreTooLow()
    {
        if (state.Bonus.PrizeSequenceSwitchedOn)
        {
            SpinForFree("ttt10");
        }

        yield return Wait.Seconds(OfferSeconds);

        if (host.Owner.Tree.Clock.TimeScale <= StoppedClock)
        {
            // Only a spin that costs nothing goes ahead behind a menu or the pause: a paid spin refused
            // for lack of coins is not pulled later, unasked and past the balance check.
            if (FreeSpinsDue)
            {
                SpinForFree("ttt11");
            }
        }
        else if (state.Bonus.PrizeSequenceSwitchedOn)
        {
            SpinForFree("ttt12");
        }
        else
        {
            Offer();
        }
    }

    /// <summary>Hides the no-money panel and lets the gate's body serve the request.</summary>
    private void SpinForFree(string marker)
    {
        Gates.hasOffered = false;
        panel.ShowNoMoney(false, marker, Log);
        gateBody();
    }

    private void Offer()
    {
        var reelsAtRest = state.Reels.AllStopped;
        var stillShort = state.Balance.scoreValue <= state.Stake.Total;
        var machineFree = Gates.canSpin && !Gates.ArtBossActive && reelsAtRest;
        if (!Gates.hasOffered && stillShort && machineFree)
        {
            autoPlay.StopSpins();
            // With the style screen up the shop refuses, and a refusal is no opening to limit.
            if (!state.Shop.limitBuy && shop.CanOpen)
            {
                shop.BuyMenu();
                Log.Debug("BuyMenu(); called");
                state.Shop.limitBuy = true;
                Log.Debug("Auto buy screen openings will now be limited for 20 seconds");
                host.StartRoutine("LimitBuyScreen");
            }

            var panelFree = !panel.betScreenWarning2.ActiveSelf && !state.Stake.betScreenOpen && reelsAtRest && !Gates.trigger011;
            if (panelFree)
            {
                panel.ShowNoMoney(true, "ttt13", Log);
            }

            state.AutoPlay.OneSpinCounter = -1;
        }

        Gates.hasOffered = true;
    }

    private IEnumerator<Wait> LimitBuyScreen()
    {
        yield return Wait.Seconds(LimitSeconds);
        state.Shop.limitBuy = false;
        Log.Debug("Auto buy screen openings have been limited for 20 seconds and are now allowed");
    }
}
