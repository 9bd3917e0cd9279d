using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Scene;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// Watches one player's games tick by tick and keeps its own books of what the balance and the free
/// spins must be: stakes charged at the pulls the player asked for, prizes worked out from the symbols
/// on the screen, free spins granted by the characters there. Whatever disagrees is a violation; the
/// books then take the game's figure, or the game is started anew, so that one fault hides no other.
/// </summary>
public sealed class Referee(SoakLimits limits, Func<IReadOnlyList<string>> lastPresses)
{
    private readonly List<Finding> findings = [];

    private HeadlessGame? game;
    private long ledger;
    private long stakes;
    private long prizes;
    private long credits;

    /// <summary>The game's count of coins given outside play, as last seen.</summary>
    private long granted;

    /// <summary>The second checks after reveals seen so far.</summary>
    private long secondChecks;
    private long opening;
    private int owed;
    private bool wasStopped;
    private int pullBet;
    private int pullLines;
    private Stop? pending;
    private int expectedOnLoad;
    private long gameTicks;
    private string lastShown = "";
    private long spinsAtBegin;

    /// <summary>The player pressed the spin control since the last pull.</summary>
    private bool spinAsked;

    /// <summary>The player switched auto-play on and has not asked for it to stop since.</summary>
    private bool autoWanted;

    /// <summary>The gift control the player pressed, until the tick that serves the press has been checked.</summary>
    private string? giftPressed;

    /// <summary>Styles was pressed during a round: auto-play must end at once, and the screen come up once the round has been shown.</summary>
    private bool stylesAsked;

    /// <summary>The tick of the last Styles press, so that the tick it lands in is checked for auto-play still running.</summary>
    private long stylesPressedAt = -1;

    /// <summary>Ticks since the round of a Styles press was shown, with the clock running and the screen still shut.</summary>
    private int stylesOverdue;

    /// <summary>Pulls heard from the game as they were made; the reels show each a tick later, when it is counted in <see cref="Spins"/>.</summary>
    private long pullsHeard;

    /// <summary>Styles was pressed after a pull the reels do not show yet: what the player had asked is withdrawn once that pull is judged.</summary>
    private bool askWithdrawn;

    /// <summary>The last pull was a free spin: its round keeps the free-spin layout until it is over.</summary>
    private bool lastPullFree;

    /// <summary>The tick in which the machine was last seen going idle.</summary>
    private long idleSince;

    private bool wasIdle;

    /// <summary>Each save file as it lay in the folder before the game opened; null for one that befell a mishap, which the game may move aside.</summary>
    private byte[]?[] savedBefore = [];

    /// <summary>What befell a file of the folder before this game opened.</summary>
    private Mishap? mishap;

    /// <summary>The balance as the last tick left it, with this tick's credits.</summary>
    private long balanceBefore;

    private long recoverySince = -1;
    private bool pulledSinceRecovery;

    /// <summary>Every violation so far, oldest first.</summary>
    public IReadOnlyList<Finding> Findings => findings;

    /// <summary>The last violation left the game in a state that only a new game clears: stuck, overgrown or broken.</summary>
    public bool NeedsRestart { get; private set; }

    public long Tick { get; private set; }

    /// <summary>Ticks since the current game started.</summary>
    public long GameTicks => gameTicks;

    public long Spins { get; private set; }

    public long BonusRounds { get; private set; }

    public long Recoveries { get; private set; }

    public long Broke { get; private set; }

    public int MostRoutines { get; private set; }

    public int MostObjects { get; private set; }

    /// <summary>The slowest way back to a spin, in ticks.</summary>
    public long LongestRecovery { get; private set; }

    public bool Recovering => recoverySince >= 0;

    /// <summary>The player has a spin press waiting or wants auto-play: a paid spin may start.</summary>
    public bool PlayerAsked => spinAsked || autoWanted;

    /// <summary>The player holds the developer key that reloads every saved value: the balance is then the saved one, by design.</summary>
    public bool Reloading { get; set; }

    private MarrowvaneGame Game => game!.Game;

    /// <summary>
    /// A new game on the folder; it must come up with <paramref name="balanceOnLoad"/> coins and leave every
    /// save file as it found it until it has loaded them all.
    /// </summary>
    public void Begin(HeadlessGame next, int balanceOnLoad, Mishap? befallen = null)
    {
        game = next;
        next.Game.State.Pull.HandlePulled += OnHandlePulled;
        expectedOnLoad = balanceOnLoad;
        mishap = befallen;
        savedBefore = HeadlessGame.SaveFiles(next.Folder);
        for (var i = 0; i < savedBefore.Length; i++)
        {
            if (befallen?.File == Marrowvane.Save.SaveSlot.All[i].FileName.TrimStart('/'))
            {
                savedBefore[i] = null;
            }
        }

        gameTicks = 0;

        // The reels come to rest on their start places in the first tick; that is no spin and pays nothing.
        // They count as at rest from the start, so that a pull made in that tick is seen as one.
        wasStopped = true;
        spinsAtBegin = Spins;
        pending = null;
        owed = 0;
        balanceBefore = balanceOnLoad;
        spinAsked = false;
        autoWanted = false;
        giftPressed = null;
        stylesAsked = false;
        stylesPressedAt = -1;
        (lastPullFree, wasIdle, askWithdrawn) = (false, false, false);
        pullsHeard = Spins;
        pullBet = Game.State.Stake.betPerLine;
        pullLines = Game.State.Stake.linesActive;
        granted = next.Game.State.Balance.Granted;
        secondChecks = next.Log.SecondChecks;
        NeedsRestart = false;
        recoverySince = -1;
    }

    /// <summary>What the player pressed, with what the auto-play control said and whether the bet screen was open before.</summary>
    public void Pressed(string name, bool autoSaidStop, bool betScreenWasOpen)
    {
        switch (name)
        {
            case "Button01":
                spinAsked = true;
                break;
            case "Button02":
                autoWanted = !autoSaidStop;
                break;
            case "Button08" when !betScreenWasOpen:
                // Opening the bet screen stops auto-play.
                autoWanted = false;
                break;
            case Gifts.First or Gifts.Second:
                giftPressed = name;
                break;
            case "Button09":
                // Whatever was asked before, Styles is what the player wants now; a pull already made is judged as it was asked.
                stylesAsked = true;
                stylesPressedAt = Tick;
                stylesOverdue = 0;
                if (pullsHeard > Spins)
                {
                    askWithdrawn = true;
                }
                else
                {
                    (spinAsked, autoWanted) = (false, false);
                }

                break;
        }
    }

    /// <summary>
    /// The player pressed the Styles control itself and let go there, nothing over it; <paramref name="fired"/> says whether it
    /// answered. It may stay shut only while free spins are due or a free spin's round is still on the screen.
    /// </summary>
    public void ReachedForStyles(bool fired)
    {
        var freeSpinsShowing = owed > 0 || Game.State.Bonus.BonusCounterCumulative > 0 || (lastPullFree && (!wasIdle || Tick - idleSince <= 3));
        if (!fired && !freeSpinsShowing)
        {
            Fail("styles", "the Styles control did not answer a press, with no free spins due");
        }
    }

    /// <summary>The player sets out to reach a spin with the controls on the screen.</summary>
    public void BeginRecovery()
    {
        recoverySince = Tick;
        pulledSinceRecovery = false;
    }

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
            Fail("threw", $"the game threw: {tree.LastFault?.GetType().Name}: {tree.LastFault?.Message}", restart: true);
            return;
        }

        if (gameTicks == 1)
        {
            if (game.Balance != expectedOnLoad)
            {
                Fail("reload", $"the game came up with {game.Balance} coins; {expectedOnLoad} were saved");
            }

            CheckSavesKept();
            CheckMishap();
            ledger = opening = game.Balance;
            stakes = prizes = credits = 0;
        }

        var credited = game.Game.State.Balance.Granted - granted;
        granted = game.Game.State.Balance.Granted;
        if (credited != 0)
        {
            credits += credited;
            ledger = Math.Min(int.MaxValue, ledger + credited);
            balanceBefore = Math.Min(int.MaxValue, balanceBefore + credited);
            CheckCredit(credited);
        }

        giftPressed = null;

        if (game.Log.SecondChecks != secondChecks)
        {
            secondChecks = game.Log.SecondChecks;
            OnSecondCheck();
        }

        if (pending is { } stop && gameTicks > stop.Tick)
        {
            // The stop was judged in the tick after the reels came to rest.
            pending = null;
            Apply(stop);
        }

        var stopped = Game.State.Reels.AllStopped;
        if (stopped != wasStopped)
        {
            wasStopped = stopped;
            if (!stopped)
            {
                OnPull();
            }
            else if (Spins > spinsAtBegin)
            {
                OnStop();
            }

            if (NeedsRestart)
            {
                return;
            }
        }

        // The books take the reloaded figures after a pull in the same tick has been judged by the old ones.
        if (Reloading)
        {
            ledger = game.Balance;
            owed = Game.State.Bonus.BonusCounterCumulative;
        }

        var idle = RoundState.Idle(Game.State);
        if (idle && !wasIdle)
        {
            idleSince = Tick;
        }

        wasIdle = idle;
        if (pending is null && idle)
        {
            CheckIdle();
        }

        if (stylesAsked)
        {
            CheckStylesAsked();
        }

        if (Tick % 600 == 0)
        {
            CheckBounds();
        }

        if (Recovering)
        {
            CheckRecovery();
        }

        balanceBefore = game.Balance;
    }

    /// <summary>Before a quit: what the next game must load.</summary>
    public int BalanceToReload() => game!.Balance > 0 ? game.Balance : Marrowvane.State.Balance.Start;

    public string Books() => string.Create(CultureInfo.InvariantCulture,
        $"opening {opening} + credits {credits} - stakes {stakes} + prizes {prizes} = {ledger}; free spins owed {owed}; last stop {lastShown} at {pullBet} x {pullLines} lines");

    private void OnPull()
    {
        var stake = Game.State.Stake;
        Spins++;
        pulledSinceRecovery |= Recovering;
        lastPullFree = owed > 0;
        if (owed > 0)
        {
            owed--;
        }
        else
        {
            if (!spinAsked && !autoWanted)
            {
                Fail("unasked", $"a paid spin of {stake.Total} coins started that the player had not asked for");
            }

            ledger -= stake.Total;
            stakes += stake.Total;
        }

        spinAsked = false;
        if (askWithdrawn)
        {
            (autoWanted, askWithdrawn) = (false, false);
        }

        pullBet = stake.betPerLine;
        pullLines = stake.linesActive;
    }

    /// <summary>
    /// Heard from the pull itself, which the reels show only a tick later: after a press on Styles no spin
    /// may start before the screen comes up, but the free spins that the round won.
    /// </summary>
    private void OnHandlePulled()
    {
        pullsHeard++;
        if (stylesAsked && owed == 0 && Game.State.Bonus.BonusCounterCumulative == 0)
        {
            Fail("styles", "a spin started after Styles was pressed, before the style screen came up");
            stylesAsked = false;
        }
    }

    private void OnStop()
    {
        var shown = ScreenReading.Read(Game.Tree, out var problem);
        if (shown is null)
        {
            Fail("screen", "the reels are at rest but " + problem, restart: true);
            return;
        }

        lastShown = ScreenReading.Describe(shown);
        var read = ReelsRead();
        if (read != lastShown)
        {
            // What is judged must be what the player sees, also where a strip wraps.
            Fail("window", $"the screen shows {lastShown} but the reels read {read}");
        }

        // The style screen skips the judging of a stop that comes to rest behind it, so it must not open while one is under way.
        if (Game.State.Clock.speedTime)
        {
            Fail("style-screen", $"the reels came to rest on {lastShown} behind the style screen, where a stop is not paid");
        }

        pending = new Stop(gameTicks, PayRules.Prize(shown, pullLines, pullBet), PayRules.FreeSpins(shown));
        if (Recovering && pulledSinceRecovery)
        {
            LongestRecovery = Math.Max(LongestRecovery, Tick - recoverySince);
            recoverySince = -1;
            Recoveries++;
        }
    }

    /// <summary>
    /// The reels have re-read a revealed window: it pays again, as the screen shows it with every
    /// revealed cell turned, at the stake of the pull.
    /// </summary>
    private void OnSecondCheck()
    {
        var shown = ScreenReading.Read(Game.Tree, out var problem);
        if (shown is null)
        {
            Fail("screen", "a revealed window is being paid but " + problem, restart: true);
            return;
        }

        Apply(new Stop(gameTicks, PayRules.Prize(shown, pullLines, pullBet), 0));
    }

    private string ReelsRead()
    {
        var window = Game.State.Reels;
        var read = new int[ScreenReading.Rows, ScreenReading.Reels];
        foreach (var cell in Marrowvane.State.Cell.All)
        {
            read[cell.Row, cell.Reel] = window[cell].Id;
        }

        return ScreenReading.Describe(read);
    }

    private void Apply(Stop stop)
    {
        ledger = Math.Min(int.MaxValue, ledger + stop.Prize);
        prizes += stop.Prize;
        if (stop.FreeSpins > 0 && owed == 0)
        {
            BonusRounds++;
        }

        owed += stop.FreeSpins;
    }

    /// <summary>The game has gone: what stood in a file's place that was not a file must still be there, not written over with defaults.</summary>
    public void Left()
    {
        if (mishap is { HeldBack: true } unread
            && game!.Folder.Read(unread.File, 0).Status != Marrowvane.Platform.Storage.ReadStatus.NotAFile)
        {
            Fail("overwritten", $"{unread} was written over, though the game could not read what it held");
        }
    }

    /// <summary>The player started a second copy of the game on the folder; it must have been turned away.</summary>
    public void SecondCopy(bool refused)
    {
        if (!refused)
        {
            Fail("second-copy", "a second copy of the game was let use the folder that the first one plays on");
        }
    }

    /// <summary>
    /// A damaged, unreadable or misplaced file is named in one line of the error log as the game comes up,
    /// and a damaged one is kept aside as it was; a file with bytes past its record is read as it is.
    /// </summary>
    private void CheckMishap()
    {
        if (mishap is not { } befallen)
        {
            return;
        }

        // The file's own name, not the end of a longer one: b.fun is not bbb.fun.
        var named = game!.Log.StartErrors.Where(l => System.Text.RegularExpressions.Regex.IsMatch(l, $@"(?<![\w.]){System.Text.RegularExpressions.Regex.Escape(befallen.File)}\b")).ToList();
        if (named.Count != befallen.ReportLines)
        {
            Fail("report", $"after {befallen} the error log named the file in {named.Count} lines: {string.Join(" | ", named)}");
        }

        if (befallen.What == Mishap.Kind.Damaged
            && !(game.Folder.Read(befallen.File + Marrowvane.Platform.Storage.DataFile.DamagedSuffix, int.MaxValue) is { Status: Marrowvane.Platform.Storage.ReadStatus.Read } aside
                && aside.Bytes.AsSpan().SequenceEqual(befallen.Planted)))
        {
            Fail("report", $"after {befallen} the damaged file was not kept aside as it was");
        }

        if (befallen.MovedAside
            && (game.Folder.Read(befallen.File + Marrowvane.Platform.Storage.DataFile.UnreadableSuffix, 0).Status != Marrowvane.Platform.Storage.ReadStatus.Unreadable
                || game.Folder.Read(befallen.File, 0).Status == Marrowvane.Platform.Storage.ReadStatus.Unreadable))
        {
            Fail("report", $"after {befallen} what the game could not read was not moved aside to a name of its own");
        }
    }

    /// <summary>
    /// Until a game has loaded its saves, nothing it does, an early quit or loss of focus included, may write
    /// over them; and it clears away what a save cut short left behind.
    /// </summary>
    private void CheckSavesKept()
    {
        if (game!.Folder.Names.FirstOrDefault(n => n.EndsWith(".tmp", StringComparison.Ordinal) && n != HeadlessGame.PlayersOwnFile) is { } leftover)
        {
            Fail("leftover", $"{leftover}, left by a save that was cut short, is still in the folder after the start");
        }

        if (!game.Folder.Exists(HeadlessGame.PlayersOwnFile))
        {
            Fail("leftover", $"{HeadlessGame.PlayersOwnFile}, a file of the player's own, went from the folder at the start");
        }

        var now = HeadlessGame.SaveFiles(game.Folder);
        for (var i = 0; i < now.Length; i++)
        {
            if (savedBefore[i] is { } before && (now[i] is not { } after || !before.AsSpan().SequenceEqual(after)))
            {
                Fail("save-lost", $"{Marrowvane.Save.SaveSlot.All[i].FileName} was written over before the game had loaded it");
            }
        }
    }

    /// <summary>
    /// Coins given outside play are saved as they come, so that a crash right after keeps them; a gift pays
    /// only when its wait is over, and then shows its new wait.
    /// </summary>
    private void CheckCredit(long credited)
    {
        // A pipe in the balance file's place is never written in that run, so nothing can be saved to it.
        var stored = HeadlessGame.BalanceToLoad(game!.Folder);
        var cannotSave = mishap is { File: "player.fun", HeldBack: true };
        if (stored != game.Balance && stored != balanceBefore && !cannotSave)
        {
            Fail("unsaved-credit", $"{credited} coins were given but the saved balance is {stored}, not {game.Balance}");
        }

        if (giftPressed is { } gift && Game.Tree.Require(gift).Require<Button>().Interactable)
        {
            Fail("gift", $"{gift} paid {credited} coins and still offers its gift");
        }
    }

    /// <summary>
    /// After a press on Styles: auto-play ends in the tick the press lands in, and the screen comes up as
    /// soon as the round has been shown and no menu holds the clock, unless the round won free spins,
    /// which keep it shut. No spin starts meanwhile (see <see cref="OnPull"/>).
    /// </summary>
    private void CheckStylesAsked()
    {
        var state = Game.State;
        if (Game.StyleScreenParts.StyleScreen.ActiveSelf || state.Bonus.BonusCounterCumulative > 0 || owed > 0)
        {
            stylesAsked = false;
            return;
        }

        if (stylesPressedAt == Tick - 1 && (state.AutoPlay.AutoSpinsSelected || (Game.Tree.Find("textStop")?.ActiveInHierarchy ?? false)))
        {
            Fail("styles", "auto-play went on after Styles was pressed");
        }

        var clockHeld = Game.Tree.Clock.TimeScale <= 0.0001;
        stylesOverdue = RoundState.Idle(state) && !clockHeld ? stylesOverdue + 1 : 0;
        if (stylesOverdue > 2)
        {
            Fail("styles", "the round of a press on Styles has been shown and the style screen did not come up");
            stylesAsked = false;
        }
    }

    private void CheckIdle()
    {
        if (game!.Balance != ledger)
        {
            Fail("balance", $"the machine is idle with {game.Balance} coins; the books say {Books()}");

            // Take the game's figure and go on, so that one fault does not hide the next.
            ledger = game.Balance;
            return;
        }

        var due = Game.State.Bonus.BonusCounterCumulative;
        if (due != owed)
        {
            Fail("free-spins", $"the machine is idle with {due} free spins due, but {owed} were granted and not yet played");
            owed = due;
        }
    }

    private void CheckBounds()
    {
        var routines = Game.Tree.Routines.Count;
        var objects = Game.Tree.ObjectCount;
        MostRoutines = Math.Max(MostRoutines, routines);
        MostObjects = Math.Max(MostObjects, objects);
        if (routines > limits.Routines)
        {
            Fail("routines", $"{routines} routines are running, more than {limits.Routines}", restart: true);
        }
        else if (objects > limits.Objects)
        {
            Fail("objects", $"the scene holds {objects} objects, more than {limits.Objects}", restart: true);
        }
    }

    private void CheckRecovery()
    {
        var broke = game!.Balance < 1 && owed == 0 && Game.State.Bonus.BonusCounterCumulative == 0;
        if (broke)
        {
            // Without a coin the player cannot stake even one line; that is no fault of the controls.
            recoverySince = -1;
            Broke++;
            return;
        }

        if (Tick - recoverySince > limits.RecoveryTicks)
        {
            Fail("stuck", string.Create(CultureInfo.InvariantCulture,
                $"no spin within {limits.RecoveryTicks / 3600.0:0.#} minutes of play of trying with the controls on the screen ({Situation()})"), restart: true);
        }
    }

    private string Situation()
    {
        var s = Game.State;
        var g = s.Gates;
        var controls = string.Join(' ', game!.Pressables().Select(c => c.Name));
        return string.Create(CultureInfo.InvariantCulture,
            $"balance {game.Balance}, stake {s.Stake.Total}, free spins due {s.Bonus.BonusCounterCumulative}, paused {s.Clock.gamePaused}, "
            + $"reels at rest {s.Reels.AllStopped}, major {g.canSpinMajor}, canSpin {g.canSpin}, 19Oct {g.canSpin19Oct}, art {g.ArtBossActive}, "
            + $"round {g.gameRoundOn}, bet screen {s.Stake.betScreenOpen}; pressable: {controls}");
    }

    private void Fail(string kind, string what, bool restart = false)
    {
        findings.Add(new Finding(kind, Tick, what, lastPresses()));
        NeedsRestart |= restart;
    }

    /// <summary>A stop as the screen showed it, waiting to be judged.</summary>
    private readonly record struct Stop(long Tick, long Prize, int FreeSpins);
}

/// <summary>The two free-coins gifts' controls.</summary>
internal static class Gifts
{
    public const string First = "FreeCoinsButton";
    public const string Second = "collectFreeTimerPlate";
}

/// <summary>One violation: its kind, the tick of the episode it came in, what was wrong and the presses before it.</summary>
public sealed record Finding(string Kind, long Tick, string What, IReadOnlyList<string> LastPresses);

/// <summary>How far the soak lets the game go before it calls a fault.</summary>
/// <param name="Routines">Routines running at once.</param>
/// <param name="Objects">Objects in the scene.</param>
/// <param name="RecoveryTicks">Ticks within which a player who tries must get a spin.</param>
public sealed record SoakLimits(int Routines, int Objects, long RecoveryTicks)
{
    /// <summary>
    /// The scene stands at about 5,500 objects, every style's included, and coin showers add a few
    /// hundred. Routines run to about 250 at the most in play of every kind, menus held open for hours
    /// included, and fall back; twice that is a pile-up. Ten minutes is many rounds of the longest
    /// presentation.
    /// </summary>
    public static SoakLimits Default { get; } = new(Routines: 500, Objects: 8_000, RecoveryTicks: 10 * 3600);
}
