/*
 * Covers the second reading of reels at rest, in which flagged cells replace the symbols already
 * published. A test sets up reels with AtRest, raises flags, makes a Request and ticks once; the
 * reels then rewrite their cells and reset the request marks themselves. No reel moves during
 * this.
 */
using Marrowvane.State;

namespace Marrowvane.Tests.Reels;

public class SecondCheckTests
{
    /// <summary>Reels at rest at place 0: reel 1 shows 01 02 03, reel 2 05 04 08, reel 3 03 02 10.</summary>
    private static ReelFixture AtRest()
    {
        var reels = new ReelFixture(0, 0, 0, 0, 0);
        // No spin has run to publish the symbols, so they are filled in here. At place 0 the row
        // number is also the place on the strip.
        foreach (var cell in Cell.All)
        {
            reels.Window.stoppedSlot[cell.Index] = reels.Rows[cell.Reel].Strip[cell.Row];
        }

        return reels;
    }

    /// <summary>
    /// A re-read needs both marks: finished cleared, which re-arms the reels, and running set,
    /// which asks for it.
    /// </summary>
    private static void Request(ReelFixture reels)
    {
        reels.Window.SecondCheckFinished.AsSpan().Clear();
        reels.Window.SpecialTokenIERunning.AsSpan().Fill(true);
    }

    [Theory]
    [InlineData("07", "Mc", "Mc", "07")] // a flagged cell reads its flag, whatever the reel shows
    [InlineData("02 05", "Ba", "Ba", "05")] // reel 1's bottom cell is tested 03 to 10, then 01, 02
    [InlineData("03 08", "Tb", "Tb", "08")] // reel 2's top cell is tested 05, 04, 08, 09, 10, 02, 01, 03
    [InlineData("09", "Td", "Md", "04")] // a cell without a flag keeps its symbol
    public void A_re_read_turns_flagged_cells_into_the_first_flagged_symbol_in_strip_order(string flagged, string cellName, string readName, string expected)
    {
        // For example, reel 3 has 02 in its middle cell Mc, and a flag for 07 there makes the
        // re-read publish 07.
        var reels = AtRest();
        foreach (var id in flagged.Split(' '))
        {
            reels.Flags[Symbol.Parse(id), Cell.Parse(cellName)] = true;
        }

        Request(reels);
        reels.Ticks(1);

        Assert.Equal(expected, reels.Window.At(Cell.Parse(readName)).Text);
        Assert.True(reels.Window.AllStoppedx);
        Assert.All(reels.Window.SecondCheckFinished, Assert.True);
        Assert.All(reels.Window.SpecialTokenIERunning, Assert.False);
    }

    [Fact]
    public void A_request_waits_until_the_last_re_read_is_re_armed_and_moves_nothing()
    {
        var reels = AtRest();
        var heights = reels.Rows.Select(r => r.Height).ToArray();
        reels.Flags[new Symbol(6), Cell.Parse("Ma")] = true;
        reels.Window.SpecialTokenIERunning.AsSpan().Fill(true);

        // Only the running mark is set, and the finished marks still stand from the start, so
        // three ticks change nothing. Clearing them lets the waiting request through on the next
        // tick.
        reels.Ticks(3);
        Assert.Equal("02", reels.Window.At(Cell.Parse("Ma")).Text);
        Assert.False(reels.Window.rowStoppedx[0]);

        reels.Window.SecondCheckFinished.AsSpan().Clear();
        reels.Ticks(1);

        Assert.Equal("06", reels.Window.At(Cell.Parse("Ma")).Text);
        Assert.Equal(heights, reels.Rows.Select(r => r.Height));
        Assert.True(reels.Window.AllStopped);
    }

    [Fact]
    public void Each_reel_logs_three_lines_for_a_re_read()
    {
        var reels = AtRest();
        Request(reels);
        reels.Ticks(1);

        // Filtering on the reel's name separates its lines from the other reels'; the comparison
        // is exact, so an extra line or another order fails.
        var lines = reels.Log.DebugLines.Where(l => l.Contains("Row3", StringComparison.Ordinal)).ToArray();
        Assert.Equal(
            ["CheckRowFinishedx() called from Row3", "rowStoppedx triggered true from Row3", "Row3.SpecialTokenIERunning used in Row3 to trigger bonus checkrow"],
            lines);
    }
}
