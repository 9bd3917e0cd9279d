using Marrowvane.Reels;
using Marrowvane.State;

namespace Marrowvane.Tests.Reels;

public class RespinRulesTests
{
    private const string CharacterOnTop = "10 01 02";
    private const string CharacterInMiddle = "01 10 02";
    private const string NoCharacter = "01 02 03";

    /// <summary>No free spins, the count within its limit: only the ratio rule speaks.</summary>
    private static RespinSituation Ratio(float ratio) => new(Count: 0, Limit: 20, FreeSpinsLeft: 0, LastBetThing: false, WinsBetsRatio: ratio);

    private static Symbol[] Shown(string symbols) => [.. symbols.Split(' ').Select(Symbol.Parse)];

    [Theory]
    // Reel 1 tests the ratio against 0.5, the other reels against 0.3.
    [InlineData(0.5f, 0.45f, 1, CharacterOnTop, null)]
    [InlineData(0.3f, 0.45f, 1, CharacterOnTop, RunKind.Slow)]
    [InlineData(0.5f, 0.5f, 3, CharacterOnTop, RunKind.Slow)]
    // The draw picks the cell: 1 to 3 the top, 4 to 6 the middle, 7 to 9 the bottom; other cells do not count.
    [InlineData(0.5f, 0.9f, 4, CharacterOnTop, null)]
    [InlineData(0.5f, 0.9f, 6, CharacterInMiddle, RunKind.Slow)]
    [InlineData(0.5f, 0.9f, 7, CharacterInMiddle, null)]
    [InlineData(0.5f, 0.9f, 1, NoCharacter, null)]
    // No wins over no stakes is not a number and never passes; some wins over none always does.
    [InlineData(0.3f, float.NaN, 1, CharacterOnTop, null)]
    [InlineData(0.5f, float.PositiveInfinity, 1, CharacterOnTop, RunKind.Slow)]
    public void The_ratio_rule_respins_slowly_when_the_picked_cell_shows_the_character(float threshold, float ratio, int draw, string shown, RunKind? expected)
    {
        var rules = new RespinRules(threshold);

        Assert.Equal(expected, rules.Judge(draw, Shown(shown), Ratio(ratio)));
        Assert.Equal(draw, rules.extraSpin);
    }

    [Fact]
    public void The_ratio_rule_respins_once_a_stop_and_then_lets_the_character_stand()
    {
        var rules = new RespinRules(RespinRules.Reel1Threshold);

        Assert.Equal(RunKind.Slow, rules.Judge(1, Shown(CharacterOnTop), Ratio(0.9f)));
        Assert.Null(rules.Judge(1, Shown(CharacterOnTop), Ratio(0.9f)));

        rules.EndStop();
        Assert.Equal(RunKind.Slow, rules.Judge(1, Shown(CharacterOnTop), Ratio(0.9f)));
    }

    [Theory]
    // The count one above the limit clears; equal to it, the ratio rule (here below its threshold) lets it stand.
    [InlineData(21, 20, 0, false, RunKind.Slow)]
    [InlineData(20, 20, 0, false, null)]
    // Every free spin clears.
    [InlineData(0, 20, 1, false, RunKind.Slow)]
    [InlineData(0, 20, 3, true, RunKind.Slow)]
    // The rules name nothing for the last free spin still marked with none left, or fewer than none: the stop stands.
    [InlineData(0, 20, 0, true, null)]
    [InlineData(0, 20, -1, false, null)]
    public void The_count_and_free_spin_rules_clear_the_character(int count, int limit, int freeSpins, bool lastBet, RunKind? expected)
    {
        var rules = new RespinRules(RespinRules.Reel1Threshold);

        Assert.Equal(expected, rules.Judge(1, Shown(CharacterInMiddle), new RespinSituation(count, limit, freeSpins, lastBet, 0f)));
    }

    [Fact]
    public void Clearing_takes_one_slow_respin_then_creeps_until_the_character_is_gone()
    {
        var rules = new RespinRules(RespinRules.OtherReelsThreshold);
        var freeSpin = new RespinSituation(0, 20, 2, false, 0f);

        Assert.Equal(RunKind.Slow, rules.Judge(5, Shown("10 01 02"), freeSpin));
        Assert.Equal(RunKind.Creep, rules.Judge(5, Shown("10 01 02"), freeSpin));
        Assert.Equal(RunKind.Creep, rules.Judge(5, Shown("09 10 01"), freeSpin));
        Assert.Equal(RunKind.Creep, rules.Judge(5, Shown("08 09 10"), freeSpin));
        Assert.Null(rules.Judge(5, Shown("07 08 09"), freeSpin));
    }

    [Theory]
    // The counter drops from 1 after the first: ten clearing evaluations. While it stays at 1 the
    // trigger keeps the count from starting again, until the ninth evaluation lifts it.
    [InlineData(0, 10)]
    [InlineData(8, 10)]
    [InlineData(9, 19)]
    public void From_the_second_to_last_free_spin_ten_evaluations_clear(int evaluationsAtOne, int expectedClearing)
    {
        var rules = new RespinRules(RespinRules.Reel1Threshold);
        var noFreeSpins = new RespinSituation(0, 20, 0, false, 0f);
        rules.Arm(freeSpinsLeft: 2);
        Assert.Null(rules.Judge(1, Shown(CharacterInMiddle), noFreeSpins));

        rules.Arm(freeSpinsLeft: 1);
        var cleared = 0;
        while (rules.Judge(1, Shown(CharacterInMiddle), noFreeSpins) is not null)
        {
            cleared++;
            rules.EndStop();
            rules.Arm(freeSpinsLeft: cleared <= evaluationsAtOne ? 1 : 0);
        }

        Assert.Equal(expectedClearing, cleared);
    }
}
