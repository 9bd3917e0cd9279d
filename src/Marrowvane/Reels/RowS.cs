using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// `rowS`: the token strip of the bonus screen, a strip of the nine token pictures that the screen
/// spins fast, then slows over a random number of steps and creeps onto the round's token. It decides
/// nothing: the token is drawn by the round finish, the strip only lands on it. It moves its own
/// object up in steps of 25 units; a picture is 125 units, the nine make a period of 1125, after which
/// the strip jumps back by a period. The bonus screen drives it through its flags, which the strip
/// reads every tick.
/// </summary>
public sealed class RowS(BonusState bonus, TokenStripReports reports, SceneObject flash, Random draws) : Behaviour
{
    private static readonly int[] Tokens = [7, 8, 9, 4, 5, 6, 1, 2, 3];

    /// <summary>Units of one step.</summary>
    public const float StepUnits = 25;

    /// <summary>Units of one picture.</summary>
    public const float PictureUnits = 125;

    /// <summary>Units of the whole strip, one period.</summary>
    public const float Period = 1125;

    /// <summary>The token values in strip order from the home position: 7 is in view at 0, 8 at 125, ...</summary>
    public static IReadOnlyList<int> Order => Tokens;

    /// <summary>
    /// The strip's waits are its interval over this: at the bonus screen's clock of 0.00001 a step
    /// then takes the real time that a reel step of the same interval takes on the normal clock.
    /// </summary>
    private const double IntervalDivisor = 3_000_000;

    private const float FastInterval = 0.025f;

    /// <summary>Flash seconds are this many intervals.</summary>
    private const float FlashIntervals = 150;

    /// <summary>`transformCounterWinValue`: the counter value at which the current token is in view.</summary>
    public float transformCounterWinValue { get; private set; }

    /// <summary>Steps of the current slow-down's run phase, 100 to 140 in fives.</summary>
    public int randomValue { get; private set; }

    /// <summary>The interval between steps, in the strip's own unit.</summary>
    public float timeInterval { get; private set; } = FastInterval;

    /// <summary>Units travelled since the last jump back: 0, then 25 more a step, up to 1125.</summary>
    public float transformCounter { get; private set; }

    /// <summary>The home return has been made for the current raise of the reset request.</summary>
    private bool rowResetted;

    /// <summary>The fast spin of the current bonus screen has been started.</summary>
    private bool spinningStarted;

    /// <summary>The slow-down of the current bonus screen has been started.</summary>
    private bool spinningBroken;

    /// <summary>The strip's height in its window.</summary>
    public float Height
    {
        get => Owner.Position.Y;
        private set => Owner.Position = Owner.Position with { Y = value, Z = 0 };
    }

    /// <summary>The counter value at which token <paramref name="value"/> (1 to 9) is in view; 0 stands for 1125.</summary>
    public static float Target(int value) => PictureUnits * (Array.IndexOf(Tokens, value) is var at and >= 0 ? at : 0);

    protected override void Update()
    {
        if (!bonus.trigger017)
        {
            reports.trigger017 = false;
        }

        if (!bonus.resetRow)
        {
            rowResetted = false;
        }
        else if (!rowResetted)
        {
            rowResetted = true;
            ResetRow();
        }

        if (!bonus.bonusScreenRunning)
        {
            spinningStarted = false;
            spinningBroken = false;
        }

        if (bonus.startSpinning && !spinningStarted)
        {
            spinningStarted = true;
            StartRoutine(RotateS());
        }
    }

    /// <summary>`ResetRow`: returns the strip home within the tick.</summary>
    public void ResetRow()
    {
        while (Height < Period)
        {
            Height += StepUnits;
            transformCounter += StepUnits;
        }

        Height -= Period;
        transformCounter = 0;
    }

    /// <summary>`StartRotatingS`: starts the fast spin at once, without the once-a-screen latch.</summary>
    public void StartRotatingS() => StartRoutine(RotateS());

    /// <summary>The fast spin, a step a tick, until the screen asks it to slow down.</summary>
    private IEnumerator<Wait> RotateS()
    {
        reports.rowSstopped = false;
        reports.trigger017 = true;
        timeInterval = FastInterval;
        while (true)
        {
            if (bonus.breakInitialSpin && !spinningBroken)
            {
                spinningBroken = true;
                StartRoutine(RotateSslow());
                yield break;
            }

            StepUp();
            yield return WaitInterval(1);
        }
    }

    /// <summary>The slow-down: a run phase that slows in three stages, a creep onto the token, the flash.</summary>
    private IEnumerator<Wait> RotateSslow()
    {
        if (bonus.tokenValue is >= 1 and <= 9)
        {
            transformCounterWinValue = Target(bonus.tokenValue);
        }

        randomValue = RunSteps(draws.Next(100, 140));
        for (var step = 0; step < randomValue; step++)
        {
            StepUp();
            yield return WaitInterval(1);
            timeInterval = AfterRunStep(step, randomValue, timeInterval);
        }

        var target = transformCounterWinValue == 0 ? Period : transformCounterWinValue;
        for (var creep = 0; creep < randomValue && transformCounter != target; creep++)
        {
            StepUp();
            yield return WaitInterval(1);
        }

        flash.SetActive(true);
        yield return WaitInterval(FlashIntervals);
        reports.rowSstopped = true;
    }

    /// <summary>A draw of 100 to 139 raised to the next multiple of five, as a reel raises its own.</summary>
    public static int RunSteps(int draw) => RunTiming.SlowingSteps(draw);

    /// <summary>The interval after run step <paramref name="step"/> of <paramref name="steps"/>: 0.3 past 45 %, 0.55 past 70 %, 1.2 past 80 %.</summary>
    public static float AfterRunStep(int step, int steps, float interval)
    {
        if (step > RunTiming.Boundary(steps, 0.45f))
        {
            interval = 0.3f;
        }

        if (step > RunTiming.Boundary(steps, 0.7f))
        {
            interval = 0.55f;
        }

        if (step > RunTiming.Boundary(steps, 0.8f))
        {
            interval = 1.2f;
        }

        return interval;
    }

    private void StepUp()
    {
        if (Height >= Period)
        {
            Height -= Period;
            transformCounter = 0;
        }

        Height += StepUnits;
        transformCounter += StepUnits;
    }

    // As with the reels, the interval's decimal value lets a sum of ticks meet it exactly.
    private Wait WaitInterval(float intervals) => Wait.Seconds((double)(decimal)(timeInterval * intervals) / IntervalDivisor);
}
