using Marrowvane.Platform.Drawing;
using Marrowvane.Reels;
using Marrowvane.State;

namespace Marrowvane.Tests.Reels;

public class RowTests
{
    [Theory]
    // The waits of whole runs, in game seconds, for the shortest, a middle and the longest slowing.
    [InlineData(RunTiming.Fast, 60, 22.45)]
    [InlineData(RunTiming.Slow, 60, 44.9)]
    [InlineData(RunTiming.Fast, 100, 37.7)]
    [InlineData(RunTiming.Slow, 80, 60.15)]
    public void A_run_lasts_its_waits_and_slow_takes_twice_as_long_as_fast(int speed, int slowing, double seconds)
    {
        var reels = new ReelFixture();
        reels.Requests.SetSpeed(speed);
        reels.Ticks(1);
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            reels.Draws.Slowing.Enqueue(slowing);
        }

        Assert.Equal(seconds, reels.Spin(), precision: 6);
    }

    [Fact]
    public void A_speed_asked_for_during_a_spin_applies_from_the_next_one()
    {
        var reels = new ReelFixture();
        reels.Pull.Raise();
        reels.Ticks(100);
        reels.Requests.SetSpeed(RunTiming.Slow);
        reels.Ticks(100);
        Assert.All(reels.Rows, row => Assert.Equal(RunTiming.Fast, row.spinSpeed));

        Assert.Equal(22.45, reels.Settle() + 0.2, precision: 6);
        Assert.Equal(44.9, reels.Spin(), precision: 6);
    }

    [Theory]
    [InlineData(RunTiming.Fast, 30.075 + 270.4 + 50)]
    [InlineData(RunTiming.Slow, 60.15 + 540.8 + 100)]
    public void Past_the_count_limit_the_character_is_cleared_by_a_slow_respin_and_a_creep(int speed, double seconds)
    {
        // Every run moves 22 symbols; only reel 1 lands the character, in its top cell, and keeps it
        // after the slow re-spin, in its bottom cell, until one creep moves it out.
        var reels = new ReelFixture(1, 2, 6, 6, 6);
        reels.Requests.SetSpeed(speed);
        reels.Record.totalCycles = 21;
        reels.Ticks(1);
        for (var run = 0; run < Cell.Reels + 1; run++)
        {
            reels.Draws.Slowing.Enqueue(80);
        }

        Assert.Equal(seconds, reels.Spin(), precision: 6);

        Assert.Equal("07 08 09", reels.Shown(0));
        Assert.Equal(Strip.RestHeight(6), reels.Rows[0].Height);
        Assert.Equal(6, reels.Draws.SlowingDrawn);
        Assert.Equal(3 + 4, reels.Draws.PicksDrawn);
        Assert.DoesNotContain(true, reels.Window.activeX10);
        Assert.Equal(22, reels.Record.totalCycles);
    }

    [Fact]
    public void A_character_the_rules_let_stand_is_published_for_its_cell()
    {
        // 22 symbols from place 1 leave reel 1's character in its top cell; the ratio is too low to re-spin.
        var reels = new ReelFixture(1, 2, 6, 6, 6);
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            reels.Draws.Slowing.Enqueue(80);
        }

        reels.Spin();

        Assert.Equal("10 01 02", reels.Shown(0));
        Assert.Equal(Cell.Parse("Ta").Index, Array.IndexOf(reels.Window.activeX10, true));
        Assert.Single(reels.Window.activeX10, flag => flag);

        reels.Pull.Raise();
        Assert.DoesNotContain(true, reels.Window.activeX10);
        Assert.All(Enumerable.Range(0, Cell.Count), i => Assert.True(reels.Window.stoppedSlot[i].IsNone));
    }

    [Theory]
    // Within the count limit and below the ratio threshold the character lands where the strip puts it;
    // in free spins no reel ends a stop with it in view.
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Free_spins_never_stop_with_the_character_in_view(int freeSpins, bool characterSeen)
    {
        var reels = new ReelFixture(0, 1, 2, 3, 4);
        reels.Tree.Clock.TimeScale = 30;
        reels.Bonus.BonusCounterCumulative = freeSpins;
        reels.Ticks(1);
        var seen = false;
        var random = new Random(11);
        for (var spin = 0; spin < 40; spin++)
        {
            for (var run = 0; run < 4 * Cell.Reels; run++)
            {
                reels.Draws.Slowing.Enqueue(random.Next(60, 100));
            }

            reels.Spin();
            seen |= reels.Window.stoppedSlot.Any(symbol => symbol.IsCharacter);
        }

        Assert.Equal(characterSeen, seen);
    }

    [Fact]
    public void A_stop_the_rules_name_no_outcome_for_still_ends()
    {
        // The last free spin still marked with none left does not arise in play; the reels must come to rest anyway.
        var reels = new ReelFixture(1, 2, 6, 6, 6);
        reels.Bonus.LastBetThing = true;
        reels.Statistics.WinsBetsRatio = 0.9f;
        reels.Ticks(1);
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            reels.Draws.Slowing.Enqueue(80);
        }

        reels.Spin();

        Assert.Equal("10 01 02", reels.Shown(0));
        Assert.Equal(1, reels.Record.totalCycles);
    }

    [Fact]
    public void All_five_reels_start_within_the_pull_reel_1_first()
    {
        var reels = new ReelFixture();
        reels.Record.totalCycles = 24;
        var before = reels.Rows.Select(row => row.Height).ToArray();

        reels.Pull.Raise();

        // Each reel has made its first step, and reels 2 to 5 took the count that reel 1 worked out for this spin.
        Assert.Equal(before.Select(height => reels.Rows[0].Strip.StepDown(height)), reels.Rows.Select(row => row.Height));
        Assert.All(reels.Rows, row => Assert.Equal(24, row.count1to100));
        Assert.DoesNotContain(true, reels.Window.rowStopped);
    }

    [Fact]
    public void A_destroyed_reel_no_longer_answers_the_pull()
    {
        var reels = new ReelFixture();
        var height = reels.Rows[2].Height;
        reels.Tree.Destroy(reels.Rows[2].Owner);

        reels.Spin();

        Assert.Equal(0, reels.Tree.Faults);
        Assert.Equal(height, reels.Rows[2].Height);
        Assert.NotEqual(height, reels.Rows[1].Height);
    }

    [Fact]
    public void Reels_at_rest_allocate_nothing_in_a_tick()
    {
        var reels = new ReelFixture();
        reels.Record.totalCycles = 100;
        reels.Ticks(10);

        Assert.Equal(0, IdleAllocation.LeastOfThree(() => reels.Ticks(100)));
    }

    [Fact]
    public void A_style_may_bring_a_longer_strip_and_the_reel_reads_it_where_it_is_drawn()
    {
        var reels = new ReelFixture(7);
        reels.Tree.Clock.TimeScale = 30;
        var strip = Strip.Parse("07 01 08 05 09 10 07 02 08 06 09 03 07 04");
        var art = new SymbolArt([.. Enumerable.Range(1, 10).Select(id => new Sprite($"style-b/{id:00}.svg"))]);

        reels.Rows[0].UseStrip(strip, art);
        Assert.Equal(Strip.RestHeight(7), reels.Rows[0].Height);

        var visited = new HashSet<int>();
        for (var spin = 0; spin < 40; spin++)
        {
            reels.Draws.Slowing.Enqueue(60 + (spin * 7 % 40));
            reels.Spin();
            visited.Add(strip.RestPlace(reels.Rows[0].Height));

            // The pictures standing exactly on the three cells, top first, are those of the symbols read.
            var column = reels.Rows[0].Owner.Children.Single();
            var onCells = Enumerable.Range(0, Cell.Rows).Select(row => column.Children
                .Where(child => child.ActiveSelf && column.Position.Y + child.Position.Y == StripView.TopCell - (row * Strip.SymbolHeight))
                .Select(child => child.Require<SpriteRenderer>().Sprite)
                .Single());
            Assert.Equal(Enumerable.Range(0, Cell.Rows).Select(row => art[reels.Rows[0].Shown(row)]), onCells);
        }

        Assert.Equal(strip.Length, visited.Count);
    }
}
