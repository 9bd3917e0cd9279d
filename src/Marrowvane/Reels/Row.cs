using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// One of the five reels. A pull starts it; it steps its strip down half a unit at a time, fast at
/// first and then slowing for a random number of steps that always ends on a whole symbol, reads the
/// three symbols in view, and lets its re-spin rules decide whether the stop stands or it runs again.
/// Reel 1 also keeps the game's spin bookkeeping.
/// </summary>
public sealed class Row : Behaviour
{
    /// <summary>Where the reels' per-frame handlers run: after the clock, reel 1 first.</summary>
    public const int FirstUpdateOrder = 10;

    private readonly ReelWindow window;
    private readonly SpinRecord record;
    private readonly BonusState bonus;
    private readonly ReelRequests requests;
    private readonly Pull pull;
    private readonly CellFlags flags;
    private readonly Random draws;
    private readonly SpinBook? book;
    private readonly StripView view;
    private readonly Action startRotating;
    private readonly Symbol[] shown = new Symbol[Cell.Rows];
    private readonly RespinRules rules;

    /// <summary>The next run's kind, chosen by the rules; the pull's run is normal.</summary>
    private RunKind next = RunKind.Normal;

    /// <summary>Reel 1's copy of the free spins left, or this reel's copy of reel 1's.</summary>
    private int bonusCounterCumulative;

    /// <summary>This reel's copy of the last-free-spin mark, refreshed every tick.</summary>
    private bool lastBetThing;

    /// <summary>Slowing steps of the current run, 60 to 100 in fives.</summary>
    private int randomValue;

    /// <summary>The wait after the current step, in game seconds.</summary>
    private float timeInterval;

    /// <param name="index">0 to 4 for reels 1 to 5.</param>
    /// <param name="strip">The symbols it carries.</param>
    /// <param name="art">Their pictures.</param>
    /// <param name="view">The object that carries the pictures and that the steps move, at a rest place.</param>
    /// <param name="shared">What the five reels share.</param>
    /// <param name="book">Reel 1's bookkeeping; null for the other reels.</param>
    public Row(int index, Strip strip, SymbolArt art, StripView view, ReelShared shared, SpinBook? book)
    {
        if (index is < 0 or >= Cell.Reels || (index == 0) != (book is not null))
        {
            throw new ArgumentException("Reels are numbered 0 to 4, and only reel 1 keeps the book.", nameof(index));
        }

        Index = index;
        Strip = strip;
        this.view = view;
        window = shared.Window;
        record = shared.Record;
        bonus = shared.Bonus;
        requests = shared.Requests;
        pull = shared.Pull;
        flags = shared.Flags;
        draws = shared.PlayDraws;
        this.book = book;
        rules = new RespinRules(index == 0 ? RespinRules.Reel1Threshold : RespinRules.OtherReelsThreshold);
        startRotating = StartRotating;
        Routines.Add("Rotate", Rotate);
        view.Show(strip, art);
    }

    /// <summary>
    /// Puts the five reels on their columns, reel 1 with the book and first in every order; each
    /// strip starts where its view stands.
    /// </summary>
    public static Row[] AddFive(IReadOnlyList<SceneObject> columns, IReadOnlyList<StripView> views, StripSet strips, SymbolArt art, ReelShared shared, SpinBook book)
    {
        var rows = new Row[Cell.Reels];
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            rows[reel] = columns[reel].Add(new Row(reel, strips[reel], art, views[reel], shared, reel == 0 ? book : null));
        }

        return rows;
    }

    /// <summary>0 to 4 for reels 1 to 5, the letters a to e of the cell names.</summary>
    public int Index { get; }

    public Strip Strip { get; private set; }

    public override int UpdateOrder => FirstUpdateOrder + Index;

    /// <summary>Speed of the current and next run: 1 slow, 2 fast; the requested speed is taken at rest.</summary>
    public int spinSpeed { get; private set; } = RunTiming.Fast;

    /// <summary>The spin's place in its block of 25 as this reel's rules see it, taken from reel 1 as a run starts.</summary>
    public int count1to100 { get; private set; }

    /// <summary>The count rule's limit, taken with the count.</summary>
    public int limitToHundred { get; private set; }

    /// <summary>The strip's height in its column.</summary>
    public float Height => view.Height;

    /// <summary>"Row1" to "Row5": the reel as the log names it.</summary>
    private string LogName => $"Row{Index + 1}";

    private bool rowStopped
    {
        get => window.rowStopped[Index];
        set => window.rowStopped[Index] = value;
    }

    /// <summary>The symbol this reel shows in a row, 0 top to 2 bottom, as last read.</summary>
    public Symbol Shown(int row) => window.stoppedSlot[new Cell(row, Index).Index];

    /// <summary>Gives the reel a style's strip and pictures, at rest; its place on the strip is kept.</summary>
    public void UseStrip(Strip strip, SymbolArt art)
    {
        var place = Strip.RestPlace(view.Height);
        Strip = strip;
        if (place >= 0)
        {
            view.Height = Strip.RestHeight(place % strip.Length);
        }

        view.Show(strip, art);
    }

    /// <summary>Starts a run: the pull's, or a re-spin the rules asked for. Its first step is made before this returns.</summary>
    public void StartRotating()
    {
        for (var row = 0; row < Cell.Rows; row++)
        {
            window.stoppedSlot[new Cell(row, Index).Index] = Symbol.None;
        }

        StartRoutine("Rotate");
    }

    protected override void Start()
    {
        rowStopped = true;
        pull.HandlePulled += startRotating;
    }

    protected override void OnDestroy() => pull.HandlePulled -= startRotating;

    protected override void Update()
    {
        rules.Arm(bonusCounterCumulative);
        lastBetThing = bonus.LastBetThing;
        if (book is not null)
        {
            bonusCounterCumulative = record.BonusCounterCumulative = bonus.BonusCounterCumulative;
            book.EveryTick();
        }
        else
        {
            bonusCounterCumulative = record.BonusCounterCumulative;
        }

        if (rowStopped)
        {
            spinSpeed = requests.spinSpeedIndicator[Index];
        }

        if (window.SpecialTokenIERunning[Index] && !window.SecondCheckFinished[Index])
        {
            SecondCheck();
        }
    }

    /// <summary>After a reveal: reads each cell as the symbol flagged on it, and reports that it has.</summary>
    private void SecondCheck()
    {
        for (var row = 0; row < Cell.Rows; row++)
        {
            CheckRowx(row);
        }

        CheckRowFinishedx();
        window.SecondCheckFinished[Index] = true;
        window.SpecialTokenIERunning[Index] = false;
        Tree.Log.Debug($"{LogName}.SpecialTokenIERunning used in {LogName} to trigger bonus checkrow");
    }

    /// <summary>
    /// `CheckRowTx`, `CheckRowMx`, `CheckRowBx`: the cell takes the first flagged symbol, tested in strip
    /// order from the symbol the cell shows at rest place 0; with none flagged it keeps its symbol.
    /// </summary>
    private void CheckRowx(int row)
    {
        var cell = new Cell(row, Index);
        for (var place = row; place < row + Strip.Length; place++)
        {
            if (flags[Strip[place], cell])
            {
                window.stoppedSlot[cell.Index] = Strip[place];
                return;
            }
        }
    }

    private void CheckRowFinishedx()
    {
        window.rowStoppedx[Index] = true;
        Tree.Log.Debug($"CheckRowFinishedx() called from {LogName}");
        Tree.Log.Debug($"rowStoppedx triggered true from {LogName}");
    }

    private IEnumerator<Wait> Rotate()
    {
        if (book is not null)
        {
            book.AtRunStart();
        }

        // Reel 1 starts first in every pull, so the other reels take this spin's count and limit.
        count1to100 = record.count1to100;
        limitToHundred = record.limitToHundred;

        for (var row = 0; row < Cell.Rows; row++)
        {
            window.activeX10[new Cell(row, Index).Index] = false;
        }

        rowStopped = false;
        var kind = next;
        timeInterval = RunTiming.Start(kind, spinSpeed, timeInterval);

        if (kind == RunKind.Creep)
        {
            for (var step = 0; step < RunTiming.CreepSteps; step++)
            {
                StepDown();
                yield return WaitInterval();
            }
        }
        else
        {
            for (var step = 0; step < RunTiming.ConstantSteps; step++)
            {
                StepDown();
                yield return WaitInterval();
            }

            randomValue = RunTiming.SlowingSteps(draws.Next(RunTiming.SlowingDrawStart, RunTiming.SlowingDrawEnd));
            for (var step = 0; step < randomValue; step++)
            {
                StepDown();
                timeInterval = RunTiming.AfterSlowingStep(kind, spinSpeed, randomValue, step, timeInterval);
                yield return WaitInterval();
            }
        }

        Read();
        Judge();
    }

    // The intervals are single-precision figures; waiting the decimal value they stand for lets a sum
    // of ticks meet them exactly instead of a hair later.
    private Wait WaitInterval() => Wait.Seconds((double)(decimal)timeInterval);

    private void StepDown() => view.Height = Strip.StepDown(view.Height);

    /// <summary>Reads the three cells from the strip's height; off the rest places they keep their empty symbol.</summary>
    private void Read()
    {
        var place = Strip.RestPlace(view.Height);
        if (place < 0)
        {
            return;
        }

        for (var row = 0; row < Cell.Rows; row++)
        {
            window.stoppedSlot[new Cell(row, Index).Index] = Strip[place + row];
        }
    }

    private void Judge()
    {
        for (var row = 0; row < Cell.Rows; row++)
        {
            shown[row] = Shown(row);
        }

        var situation = new RespinSituation(count1to100, limitToHundred, bonusCounterCumulative, lastBetThing, record.WinsBetsRatio);
        var respin = rules.Judge(draws.Next(1, RespinRules.PickDrawEnd), shown, situation);
        if (respin is { } kind)
        {
            next = kind;
            StartRotating();
        }
        else
        {
            NormalEnding();
        }
    }

    /// <summary>The stop stands: publish the character's cells, come to rest, and count the spin on reel 1.</summary>
    private void NormalEnding()
    {
        for (var row = 0; row < Cell.Rows; row++)
        {
            window.activeX10[new Cell(row, Index).Index] = shown[row].IsCharacter;
        }

        rowStopped = true;
        next = RunKind.Normal;
        if (book is not null && !window.SpecialTokenIERunning[Index])
        {
            book.CountSpin();
        }

        rules.EndStop();
        spinSpeed = requests.spinSpeedIndicator[Index];
    }
}
