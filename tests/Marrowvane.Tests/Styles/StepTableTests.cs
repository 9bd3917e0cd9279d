/*
 * Pins down which object references each step of a style change writes, and in what order. The
 * counts and chosen positions are checked against literals, and the full set of names against the
 * list in Expected. StepTable is read statically, and SetUpRule.Writes turns one step into on and
 * off values for one style, so these tests need no scene and no running game.
 */
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public sealed class StepTableTests
{
    /// <summary>
    /// Step 12 is left out because asking for its list throws, so a plain sweep from 1 to 14 would
    /// fail there.
    /// </summary>
    private static readonly int[] FixedSteps = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 14];

    /// <summary>
    /// The counts add up to the 4,983 that the next test expects, so moving a reference between
    /// steps breaks two rows here and leaves that total as it is.
    /// </summary>
    [Theory]
    [InlineData(11, 938)]
    [InlineData(14, 19)]
    [InlineData(13, 291)]
    [InlineData(1, 405)]
    [InlineData(2, 390)]
    [InlineData(3, 330)]
    [InlineData(4, 390)]
    [InlineData(5, 330)]
    [InlineData(6, 390)]
    [InlineData(7, 330)]
    [InlineData(8, 390)]
    [InlineData(9, 390)]
    [InlineData(10, 390)]
    public void Each_step_writes_its_count_of_references(int step, int count) =>
        Assert.Equal(count, StepTable.Objects(step).Count);

    [Fact]
    public void Every_reference_stands_in_exactly_one_step()
    {
        var all = FixedSteps.SelectMany(StepTable.Objects).Select(r => r.Name).ToList();

        Assert.Equal(4_983, all.Count);
        // Both sides are sorted but not made distinct, so a name that stands in two steps fails
        // even when another is missing and the count still fits.
        Assert.Equal(Expected.References().Order(StringComparer.Ordinal), all.Order(StringComparer.Ordinal));
    }

    // Positions (from 1) that the step table and the worked example give.
    [Theory]
    [InlineData(1, 1, "Africaarowa")]
    [InlineData(1, 165, "x6flowersrowe")]
    [InlineData(1, 166, "x01TaAfricab")]
    [InlineData(1, 211, "x04TaAfricaa")]
    [InlineData(1, 301, "x10TaAfricab")]
    [InlineData(1, 316, "x04TaAfricab")]
    [InlineData(1, 405, "x09BeAfricab")]
    [InlineData(2, 1, "x01TaAntarcticab")]
    [InlineData(2, 241, "x01TaCampingWildlifeOutdoorb")]
    [InlineData(3, 1, "x04TaCampingWildlifeOutdoorb")]
    [InlineData(10, 91, "x01Tax1flowers")]
    [InlineData(11, 1, "x01Tax3flowers")]
    [InlineData(11, 600, "x10Bex6flowers")]
    [InlineData(11, 601, "gameBackground1")]
    [InlineData(11, 660, "gameBackground60")]
    [InlineData(11, 661, "Example01Africaa")]
    [InlineData(11, 721, "Example04Africaa")]
    [InlineData(11, 722, "Example04Africab")]
    [InlineData(11, 938, "Example10x6flowers")]
    [InlineData(13, 1, "x01XXAfricaa")]
    [InlineData(13, 2, "x01XXAntarcticaa")]
    [InlineData(13, 258, "x09XXx6flowers")]
    [InlineData(13, 259, "rowSAfricaa")]
    [InlineData(13, 291, "rowSx6flowers")]
    [InlineData(14, 10, "BonusFlashRo")]
    public void The_writes_come_in_the_order_of_the_table(int step, int position, string name) =>
        Assert.Equal(name, StepTable.Objects(step)[position - 1].Name);

    [Fact]
    public void The_reset_pass_writes_its_count_and_leaves_only_the_reset_styles_extras_on()
    {
        var style = Style.Named("x6flowers")!;
        var writes = StepTable.ResetOrder.SelectMany(s => SetUpRule.Writes(style, s)).ToList();

        // 4,045 equals the full 4,983 less the 938 references of step 11.
        Assert.Equal(4_045, writes.Count);
        string[] on =
        [
            "BonusFlashX6", .. Enumerable.Range(1, 9).Select(n => $"x{n:00}XXx6flowers"), "rowSx6flowers",
            .. "abcde".Select(r => "x6flowersrow" + r),
        ];
        // The expected list has 16 names: one flash, nine XX cells, one rowS strip and five reel
        // strips. Repeats among the writes are kept, so an object switched on twice fails too.
        Assert.Equal(on.Order(StringComparer.Ordinal), writes.Where(w => w.Active).Select(w => w.Object.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_reference_tells_the_scene_builder_what_it_draws_and_where()
    {
        // For example, symbol text 01, cell Ta and style Africab must give x01TaAfricab.
        Assert.All(StepTable.All.Where(r => r.Family == Family.CellArt), r => Assert.Equal(r.Name, $"x{r.Symbol.Text}{r.Cell.Name}{r.Style!.Name}"));
        // A strip's index counts from 0, so index 0 is row a and index 4 is row e, while a
        // background's index is the number in its name.
        Assert.All(StepTable.All.Where(r => r.Family == Family.ReelStrip), r => Assert.Equal(r.Name, r.Style!.Name + "row" + "abcde"[r.Index]));
        Assert.All(StepTable.All.Where(r => r.Family == Family.Background), r => Assert.Equal(r.Name, "gameBackground" + r.Index));
    }

    [Fact]
    public void Step_twelve_has_no_fixed_list() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StepTable.Objects(12));
}
