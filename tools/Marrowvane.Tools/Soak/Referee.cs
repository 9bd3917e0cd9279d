using System.Globalization;
using Marrowvane.Scene;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// Watches one player's games tick by tick and keeps its own books of what the balance and the free
/// spins must be: stakes charged at the pulls the player asked for, prizes worked out from the symbols
/// on the screen, free spins granted by the characters there. Whatever disagrees is a violation; the
/// books then take the game's figure, or the game is started anew, so that one fault hides no other.
/// The referee follows the pulls and stops and hands each tick to its watches, one for each job: the
/// coins, the free spins, the stops, the player's asks, the Styles rules, the saves, the mishaps, the
/// coins given outside play, the bounds and the ways back to a spin.
/// </summary>
public sealed class Referee
{
    private readonly FaultLog faults;
    private readonly CoinBooks coins = new();
    private readonly FreeSpinBooks freeSpins;
    private readonly StopJudge stops;
    private readonly PlayerAsks asks = new();
    private readonly StylesRule styles;
    private readonly SaveWatch saves;
    private readonly MishapWatch mishaps;
    private readonly CreditWatch credits;
    private readonly Bounds bounds;
    private readonly RecoveryWatch recovery;

    private SteppedGame? game;
    private bool wasStopped;
    private long gameTicks;
    private long spinsAtBegin;

    /// <summary>The tick in which the machine was last seen going idle.</summary>
    private long idleSince;

    private bool wasIdle;

    public Referee(SoakLimits limits, Func<IReadOnlyList<string>> lastPresses)
    {
        faults = new FaultLog(() => Tick, lastPresses);
        freeSpins = new FreeSpinBooks(faults);
        stops = new StopJudge(faults, coins, freeSpins);
        styles = new StylesRule(faults, asks);
        saves = new SaveWatch(faults);
        mishaps = new MishapWatch(faults);
        credits = new CreditWatch(faults);
        bounds = new Bounds(limits, faults);
        recovery = new RecoveryWatch(limits, faults);
    }

    /// <summary>Every violation so far, oldest first.</summary>
    public IReadOnlyList<Finding> Findings => faults.Findings;

    /// <summary>The last violation left the game in a state that only a new game clears: stuck, overgrown or broken.</summary>
    public bool NeedsRestart => faults.NeedsRestart;

    public long Tick { get; private set; }

    /// <summary>Ticks since the current game started.</summary>
    public long GameTicks => gameTicks;

    public long Spins { get; private set; }

    public long BonusRounds => freeSpins.BonusRounds;

    public long Recoveries => recovery.Recoveries;

    public long Broke => recovery.Broke;

    public int MostRoutines => bounds.MostRoutines;

    public int MostObjects => bounds.MostObjects;

    /// <summary>The slowest way back to a spin, in ticks.</summary>
    public long LongestRecovery => recovery.Longest;

    public bool Recovering => recovery.Recovering;

    /// <summary>The player has a spin press waiting or wants auto-play: a paid spin may start.</summary>
    public bool PlayerAsked => asks.Any;

    /// <summary>The player holds the developer key that reloads every saved value: the balance is then the saved one, by design.</summary>
    public bool Reloading { get; set; }

    private MarrowvaneGame Game => game!.Game;

    /// <summary>Free spins are owed in the books or due in the game.</summary>
    private bool FreeSpinsDue => freeSpins.Owed > 0 || Game.State.Bonus.BonusCounterCumulative > 0;

    /// <summary>
    /// A new game on the folder; it must come up with <paramref name="balanceOnLoad"/> coins and leave every
    /// save file as it found it until it has loaded them all.
    /// </summary>
    public void Begin(SteppedGame next, int balanceOnLoad, Mishap? befallen = null)
    {
        game = next;
        next.Game.State.Pull.HandlePulled += () => styles.Pulled(FreeSpinsDue);
        saves.Begin(next.Folder, balanceOnLoad, befallen);
        mishaps.Begin(befallen);
        credits.Begin(next, balanceOnLoad);
        gameTicks = 0;

        // The reels come to rest on their start places in the first tick; that is no spin and pays nothing.
        // They count as at rest from the start, so that a pull made in that tick is seen as one.
        wasStopped = true;
        spinsAtBegin = Spins;
        stops.Begin(next);
        freeSpins.Begin();
        asks.Begin();
        styles.Begin(Spins);
        wasIdle = false;
        faults.Restarted();
        recovery.Begin();
    }

    /// <summary>What the player pressed, with what the auto-play control said and whether the bet screen was open before.</summary>
    public void Pressed(string name, bool autoSaidStop, bool betScreenWasOpen)
    {
        switch (name)
        {
            case "Button01":
                asks.Spin();
                break;
            case "Button02":
                asks.Auto(!autoSaidStop);
                break;
            case "Button08" when !betScreenWasOpen:
                // Opening the bet screen stops auto-play.
                asks.Auto(false);
                break;
            case Gifts.First or Gifts.Second:
                credits.GiftPressed(name);
                break;
            case "Button09":
                styles.Pressed(Tick, Spins);
                break;
        }
    }

    /// <summary>
    /// The player pressed the Styles control itself and let go there, nothing over it; <paramref name="fired"/> says whether it
    /// answered. It may stay shut only while free spins are due or a free spin's round is still on the screen.
    /// </summary>
    public void ReachedForStyles(bool fired) =>
        styles.ReachedFor(fired, FreeSpinsDue || (freeSpins.LastPullFree && (!wasIdle || Tick - idleSince <= 3)));

    /// <summary>The player sets out to reach a spin with the controls on the screen.</summary>
    public void BeginRecovery() => recovery.Start(Tick);

    /// <summary>Checks the tick just played.</summary>
    public void AfterTick()
    {
        Tick++;
        gameTicks++;
        if (NeedsRestart || game is null)
        {
            return;
        }

        var tree = Game.Tree;
        if (tree.Faults > 0)
        {
            faults.Fail("threw", $"the game threw: {tree.LastFault?.GetType().Name}: {tree.LastFault?.Message}", restart: true);
            return;
        }

        if (gameTicks == 1)
        {
            saves.FirstTick(game);
            mishaps.FirstTick(game);
            coins.Open(game.Balance);
        }

        if (credits.Check(game, mishaps.BalanceUnsaveable) is not 0 and var credited)
        {
            coins.Credit(credited);
        }

        stops.Judge(game, gameTicks);
        var stopped = Game.State.Reels.AllStopped;
        if (stopped != wasStopped)
        {
            wasStopped = stopped;
            if (!stopped)
            {
                OnPull();
            }
            else if (Spins > spinsAtBegin && stops.Stopped(game, gameTicks))
            {
                recovery.Stopped(Tick);
            }

            if (NeedsRestart)
            {
                return;
            }
        }

        // The books take the reloaded figures after a pull in the same tick has been judged by the old ones.
        if (Reloading)
        {
            coins.Take(game.Balance);
            freeSpins.Take(Game.State.Bonus.BonusCounterCumulative);
        }

        var idle = RoundState.Idle(Game.State);
        if (idle && !wasIdle)
        {
            idleSince = Tick;
        }

        wasIdle = idle;
        if (!stops.Pending && idle)
        {
            CheckIdle();
        }

        if (styles.Asked)
        {
            styles.Check(Game, Tick, FreeSpinsDue);
        }

        // Every tick, so that a pile-up between two looks is not missed; it costs the soak no time it can measure.
        bounds.Check(tree);

        if (Recovering)
        {
            recovery.Check(game, Tick, freeSpins.Owed);
        }

        credits.EndTick(game.Balance);
    }

    /// <summary>Before a quit: what the next game must load.</summary>
    public int BalanceToReload() => game!.Balance > 0 ? game.Balance : Marrowvane.State.Balance.Start;

    public string Books() => string.Create(CultureInfo.InvariantCulture,
        $"{coins}; free spins owed {freeSpins.Owed}; {stops}");

    /// <summary>The game has gone: what stood in a file's place that was not a file must still be there, not written over with defaults.</summary>
    public void Left() => mishaps.Left(game!);

    /// <summary>The player started a second copy of the game on the folder; it must have been turned away.</summary>
    public void SecondCopy(bool refused) => saves.SecondCopy(refused);

    private void OnPull()
    {
        var stake = Game.State.Stake;
        Spins++;
        recovery.Pulled();
        if (!freeSpins.Pull())
        {
            if (!asks.Any)
            {
                faults.Fail("unasked", $"a paid spin of {stake.Total} coins started that the player had not asked for");
            }

            coins.Stake(stake.Total);
        }

        asks.Pulled();
        stops.Pulled(game!);
    }

    private void CheckIdle()
    {
        if (!coins.Agree(game!.Balance))
        {
            faults.Fail("balance", $"the machine is idle with {game.Balance} coins; the books say {Books()}");

            // Take the game's figure and go on, so that one fault does not hide the next.
            coins.Take(game.Balance);
            return;
        }

        freeSpins.CheckIdle(Game.State.Bonus.BonusCounterCumulative);
    }
}
