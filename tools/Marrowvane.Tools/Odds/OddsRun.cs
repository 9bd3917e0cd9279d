using System.Diagnostics;
using Marrowvane.Platform.Storage;
using Marrowvane.State;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Odds;

/// <summary>
/// One core's share of the odds: a player with a deep purse who presses the spin control as soon as
/// the last round is over, at one coin on ten lines and fast reels, and lets free spins play themselves.
/// Prizes are read from the balance: whatever it gains between two pulls is the earlier spin's prize.
/// </summary>
public sealed class OddsRun
{
    /// <summary>Enough coins that a long run never comes near zero or the limit.</summary>
    private const int Purse = 1_000_000_000;

    /// <summary>Ticks a round may take before the run gives up on it.</summary>
    private const int RoundLimit = 60 * 60 * 30;

    private readonly SteppedGame game;
    private bool wasStopped = true;
    private bool freeSpinsWereDue;
    private int balanceBefore;
    private int afterLastPull;
    private bool lastWasPaid;

    public OddsRun(int seed)
    {
        var folder = new MemoryFolder();
        SteppedGame.StoreBalance(folder, Purse);
        game = new SteppedGame(folder, seed, new PlayClock()) { AfterStep = Watch };
    }

    public SteppedGame Game => game;

    public long PaidSpins { get; private set; }

    public long FreeSpins { get; private set; }

    public long PaidSpinsWithAWin { get; private set; }

    public long BonusRounds { get; private set; }

    public long Stakes { get; private set; }

    public long Prizes { get; private set; }

    /// <summary>The part of <see cref="Prizes"/> that paid spins won on their lines.</summary>
    public long PaidSpinPrizes { get; private set; }

    /// <summary>The part that free spins won on their lines as they landed.</summary>
    public long FreeSpinPrizes { get; private set; }

    /// <summary>The part that the second checks of revealed windows paid.</summary>
    public long SecondCheckPrizes { get; private set; }

    public long Ticks { get; private set; }

    public TimeSpan Took { get; private set; }

    /// <summary>Chooses the style through the style screen, paging to its card; false when the game shows no way to it.</summary>
    public bool ChooseStyle(string name)
    {
        Settle();
        if (Find("StyleScreenRight") is null)
        {
            // Past the first choice, the style screen is opened from the play screen.
            if (Find("Button09") is not { } styles)
            {
                return false;
            }

            game.Press(styles.At);
            game.Step();
        }

        var card = Find(name + "Select");
        for (var page = 0; card is null && page < 11 && Find("StyleScreenRight") is { } next; page++)
        {
            game.Press(next.At);
            game.Step();
            card = Find(name + "Select");
        }

        if (card is null)
        {
            return false;
        }

        game.Press(card.At);
        for (var t = 0; t < RoundLimit && !game.Game.State.Style.graphicsChanged; t++)
        {
            game.Step();
        }

        return game.Game.State.Style.graphicsChanged;
    }

    /// <summary>Plays until <paramref name="spins"/> paid spins and the free spins they won are over.</summary>
    public void Play(long spins)
    {
        var clock = Stopwatch.StartNew();
        Settle();
        var state = game.Game.State;
        if (state.Stake.Total != 10 || state.ReelRequests.spinSpeedIndicator.Any(s => s != ReelRequests.Fast))
        {
            throw new InvalidOperationException("The odds are taken at one coin on ten lines with fast reels.");
        }

        var spin = Find("Button01") ?? throw new InvalidOperationException("The spin control is not on the screen.");
        var waited = 0;
        while (PaidSpins < spins || !Over())
        {
            if (PaidSpins < spins && Over())
            {
                waited = 0;
                game.Press(spin.At);
                continue;
            }

            if (++waited > RoundLimit)
            {
                throw new InvalidOperationException($"A round did not end within {RoundLimit} ticks after {PaidSpins} paid spins.");
            }

            game.Step();
        }

        Close();
        Took = clock.Elapsed;
    }

    private Control? Find(string name) => game.Pressables().Find(c => c.Name == name);

    /// <summary>Lets the game come up and finish whatever it starts with.</summary>
    private void Settle()
    {
        for (var t = 0; t < RoundLimit && (t < 3 || !Over()); t++)
        {
            game.Step();
        }

        // Past the start screen, and the advert question, as a player would be.
        foreach (var name in new[] { "StartButton", "YesButton" })
        {
            if (Find(name) is { } control)
            {
                game.Press(control.At);
                game.Step();
            }
        }

        // A style once chosen, its screen stays up until the machine is set up; before the first choice it waits for one.
        var styleScreen = game.Game.Tree.Require("StyleScreen");
        for (var t = 0; t < RoundLimit && ((styleScreen.ActiveSelf && game.Game.State.Style.graphicsChanged) || !Over()); t++)
        {
            game.Step();
        }

        balanceBefore = afterLastPull = game.Balance;
    }

    private bool Over() => RoundState.PlayersTurn(game.Game.State);

    private void Watch()
    {
        Ticks++;
        var state = game.Game.State;
        var stopped = state.Reels.AllStopped;
        if (wasStopped && !stopped)
        {
            Close();
            var charged = balanceBefore - game.Balance;
            lastWasPaid = charged > 0;
            if (lastWasPaid)
            {
                PaidSpins++;
                Stakes += charged;
            }
            else
            {
                FreeSpins++;
            }

            afterLastPull = game.Balance;
        }
        else if (game.Balance > balanceBefore && PaidSpins + FreeSpins > 0)
        {
            // The presentation of a reveal's window runs while the reveal it followed is marked called.
            var gained = game.Balance - balanceBefore;
            if (state.Bonus.SpecialTokenIECalled)
            {
                SecondCheckPrizes += gained;
            }
            else if (lastWasPaid)
            {
                PaidSpinPrizes += gained;
            }
            else
            {
                FreeSpinPrizes += gained;
            }
        }

        var freeSpinsDue = state.Bonus.BonusCounterCumulative > 0;
        if (freeSpinsDue && !freeSpinsWereDue)
        {
            BonusRounds++;
        }

        freeSpinsWereDue = freeSpinsDue;
        wasStopped = stopped;
        balanceBefore = game.Balance;
    }

    /// <summary>Books what the last spin brought in, up to now.</summary>
    private void Close()
    {
        var prize = balanceBefore - afterLastPull;
        Prizes += prize;
        if (lastWasPaid && prize > 0)
        {
            PaidSpinsWithAWin++;
        }

        afterLastPull = balanceBefore;
    }
}
