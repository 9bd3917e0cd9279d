using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// One reel's re-spin rules, which let the character land less often than the strip alone would:
/// after a bonus round, late in each block of 25 spins, in every free spin, and by chance while the
/// player's win/bet ratio is high, a reel that shows the character runs again until it does not.
/// </summary>
public sealed class RespinRules(float ratioThreshold)
{
    /// <summary>Evaluations that clear the character once the last free spins come near.</summary>
    public const int AfterBonusEvaluations = 10;

    /// <summary>The ratio at or above which reel 1 may re-spin; the other reels use <see cref="OtherReelsThreshold"/>.</summary>
    public const float Reel1Threshold = 0.5f;

    public const float OtherReelsThreshold = 0.3f;

    /// <summary>The draw that picks a cell: from 1 up to but not including this.</summary>
    public const int PickDrawEnd = 10;

    /// <summary>The draw of the last evaluation, 1 to 9; it picks the cell the ratio rule looks at.</summary>
    public int extraSpin { get; private set; }

    /// <summary>Evaluations left in the after-bonus suppression.</summary>
    public int noPemmicksAfterBonus { get; private set; }

    /// <summary>The suppression was armed and has not yet run down to its last evaluation.</summary>
    public bool noPemmicksAfterBonusTrigger { get; private set; }

    /// <summary>The slow re-spin is still unused in this stop.</summary>
    public bool OnlyOneRig { get; private set; } = true;

    /// <summary>Arms the suppression in the second-to-last free spin, from the counter as it stood before this tick.</summary>
    public void Arm(int freeSpinsLeft)
    {
        if (freeSpinsLeft == 1 && !noPemmicksAfterBonusTrigger)
        {
            noPemmicksAfterBonus = AfterBonusEvaluations;
            noPemmicksAfterBonusTrigger = true;
        }
    }

    /// <summary>The next run after the three symbols in view, or null when the stop stands; <paramref name="draw"/> is a fresh 1 to 9.</summary>
    public RunKind? Judge(int draw, ReadOnlySpan<Symbol> shown, in RespinSituation situation)
    {
        extraSpin = draw;
        if (noPemmicksAfterBonus >= 1)
        {
            noPemmicksAfterBonus--;
            if (noPemmicksAfterBonus == 1)
            {
                noPemmicksAfterBonusTrigger = false;
            }

            return Clear(shown);
        }

        if (situation.Count > situation.Limit)
        {
            return Clear(shown);
        }

        if (situation.FreeSpinsLeft == 0 && !situation.LastBetThing)
        {
            // NaN fails the comparison, so a ratio of no wins over no stakes never re-spins.
            var picked = shown[(draw - 1) / 3];
            if (situation.WinsBetsRatio >= ratioThreshold && picked.IsCharacter && OnlyOneRig)
            {
                OnlyOneRig = false;
                return RunKind.Slow;
            }

            return null;
        }

        // The rules name nothing for no free spins left with the last one still marked due, or fewer
        // than none; neither reaches a stop in play, and every stop must end, so the stop stands.
        return situation.FreeSpinsLeft >= 1 ? Clear(shown) : null;
    }

    /// <summary>The stop is over: the slow re-spin is available again.</summary>
    public void EndStop() => OnlyOneRig = true;

    private RunKind? Clear(ReadOnlySpan<Symbol> shown)
    {
        if (shown.IndexOf(Symbol.Character) < 0)
        {
            return null;
        }

        if (OnlyOneRig)
        {
            OnlyOneRig = false;
            return RunKind.Slow;
        }

        return RunKind.Creep;
    }
}

/// <summary>What the rules weigh besides the symbols: the count rule, the free spins and the ratio.</summary>
/// <param name="Count">The spin's place in its block of 25.</param>
/// <param name="Limit">The highest place at which the character may stay.</param>
/// <param name="FreeSpinsLeft">The reel's copy of the free spins still due.</param>
/// <param name="LastBetThing">The reel's copy of the last-free-spin mark.</param>
/// <param name="WinsBetsRatio">Reel 1's copy of the win/bet ratio.</param>
public readonly record struct RespinSituation(int Count, int Limit, int FreeSpinsLeft, bool LastBetThing, float WinsBetsRatio);
