/*
 * Checks the two free coin gifts of the play screen: one pays 1,000,000 coins every three hours,
 * the other 500,000 every hour. Two kinds of time are moved separately. The TestClock given to the
 * game decides the waits, their labels and the reminders, and moves only when a test advances it;
 * Run moves the game's ticks, which end the thanks panel and let the game notice a changed clock.
 * That is why an advance is followed by a run before anything is read. Further tests restart the
 * game on the same folder or use times at the limits of what a date can hold.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Save;

namespace Marrowvane.Tests.Screens;

public sealed class GiftTests
{
    private const string FirstGift = "FreeCoinsButton";
    private const string SecondGift = "collectFreeTimerPlate";

    /// <summary>Ticks of 150 game seconds at the normal clock of 30.</summary>
    private const int ThanksTicks = 150 * 60 / 30;

    private readonly TestClock clock = TestClock.At(2026, 6, 10, 9, 0);

    [Fact]
    public void The_million_gift_pays_thanks_the_player_and_reminds_in_three_hours()
    {
        var game = TestGame.Started(clock: clock);
        Assert.Equal("Collect Free Coins", game.Text("FreeCoinsButtonText"));
        Assert.True(game.Game.Tree.Require("freeCoinsFlashing").ActiveSelf);

        game.Press(FirstGift);

        Assert.Equal(1000 + 1_000_000, game.Balance);

        // Saved with the gift's new wait, so that a crash right after keeps both.
        Assert.Equal(game.Balance, new SaveSystem(game.Folder, game.Log).Read(SaveSlot.Balance));
        Assert.True(game.Game.Tree.Require("betScreenWarning").ActiveSelf);
        Assert.Equal("Free gift! 1,000,000 coins! Enjoy!", game.Text("betScreenWarningText1of2"));
        Assert.Equal("Free gift! 1,000,000 coins! Enjoy!", game.Text("betScreenWarningText2of2"));
        Assert.Equal("03:00:00", game.Text("FreeCoinsButtonText"));
        Assert.False(Button(game, FirstGift).Interactable);
        Assert.False(game.Game.Tree.Require("freeCoinsFlashing").ActiveSelf);
        Assert.True(game.Game.Tree.Require("collectFreeObject").ActiveSelf);
        // Looked up by title, so that other scheduled reminders do not matter, while a second one
        // for this gift would fail the test.
        var reminder = Assert.Single(game.Game.Notifications.Scheduled, p => p.Title == "Collect free coins now!");
        Assert.Equal(clock.GetUtcNow().AddSeconds(10_800).ToUnixTimeMilliseconds(), reminder.Due);

        // The thanks last 300 ticks, which is 150 game seconds at 30 a real second, or five real
        // seconds.
        game.Run(ThanksTicks);
        Assert.False(game.Game.Tree.Require("betScreenWarning").ActiveSelf);
        // The shop shows its own waiting message on this panel, so the gift has to put the text
        // back when its thanks end.
        Assert.Equal("Please wait...", game.Text("betScreenWarningText1of2"));

        // A second press while it waits pays nothing.
        game.Press(FirstGift);
        Assert.Equal(1000 + 1_000_000, game.Balance);
    }

    [Theory]
    [InlineData(FirstGift, "FreeCoinsButtonText", 3, 1_000_000)]
    [InlineData(SecondGift, "collectFreeTimer", 1, 500_000)]
    public void A_click_that_the_timer_refuses_after_the_clock_went_back_pays_nothing_and_shows_the_wait(string gift, string label, int hours, int coins)
    {
        var game = TestGame.Started(clock: clock).Press(gift);
        clock.Advance(TimeSpan.FromHours(hours));
        game.Run(30);
        Assert.Equal("Collect Free Coins", game.Text(label));

        // Set back two hours: the gift was taken less than its wait ago again, but the button still offers it.
        clock.Advance(TimeSpan.FromHours(-2));
        // Both gifts were taken at 09:00. The clock now reads 10:00 for the first, which was ready
        // at 12:00, and 08:00 for the second, which was ready at 10:00.
        for (var press = 0; press < 3; press++)
        {
            // The click goes straight to the button component, and is repeated to show that one
            // refusal does not open the way for the next.
            game.Game.Tree.Require(gift).Require<Button>().Click();
            game.Run(2);
        }

        // Only the first payment counts, so the balance holds the gift's coins once.
        Assert.Equal(1000 + coins, game.Balance);
        Assert.False(Button(game, gift).Interactable);
        // Only the form of the label is checked, since the two gifts are left with different
        // waits.
        Assert.Matches(@"^\d\d:\d\d:\d\d$", game.Text(label));
    }

    [Fact]
    public void The_ready_gifts_read_alike_and_each_wears_a_badge_of_its_own_amount_while_it_is_ready()
    {
        var game = TestGame.Started(clock: clock);
        Assert.Equal(game.Text("FreeCoinsButtonText"), game.Text("collectFreeTimer"));
        Assert.Equal(["1M", "500K"], DrawnBadges(game));

        // The second gift is taken first, so the badge that remains shows that each follows its
        // own gift and not a shared state.
        game.Press(SecondGift);
        Assert.Equal(["1M"], DrawnBadges(game));

        game.Press(FirstGift);
        Assert.Empty(DrawnBadges(game));
    }

    [Fact]
    public void The_label_counts_down_in_real_time_even_while_the_game_is_paused_and_the_gift_comes_back()
    {
        var game = TestGame.Started(clock: clock).Press(SecondGift).Press("PauseButton");
        Assert.Equal(1000 + 500_000, game.Balance);
        Assert.Equal("01:00:00", game.Text("collectFreeTimer"));
        Assert.False(game.Game.Tree.Require("collectFreeTimer").Require<Label>().Enabled);
        Assert.True(game.Game.Tree.Require("collectFreeObject2").ActiveSelf);

        clock.Advance(TimeSpan.FromSeconds(10));
        game.Run(30);
        Assert.Equal("00:59:50", game.Text("collectFreeTimer"));

        // With the ten seconds before, more than the full hour has passed, so the gift is offered
        // again though the game is still paused.
        clock.Advance(TimeSpan.FromHours(1));
        game.Run(30);
        Assert.Equal("Collect Free Coins", game.Text("collectFreeTimer"));
        Assert.True(Button(game, SecondGift).Interactable);
        Assert.True(game.Game.Tree.Require("collectFreeTextFlash2").ActiveSelf);
        game.Press("ResumeButton").Press(SecondGift);
        // Two payments of 500,000 on top of the first 1000.
        Assert.Equal(1000 + 1_000_000, game.Balance);
    }

    [Fact]
    public void Both_gifts_within_the_thanks_share_the_panel_and_the_first_to_end_takes_it_down()
    {
        // The second gift is taken about 150 ticks into the first one's 300, so their thanks
        // overlap by half.
        var game = TestGame.Started(clock: clock).Press(FirstGift).Run(ThanksTicks / 2).Press(SecondGift);

        // Each gift runs its own thanks; the million's, begun first, ends first and takes the shared panel down.
        Assert.Equal("Free gift! 500,000 coins! Enjoy!", game.Text("betScreenWarningText1of2"));
        // Two ticks beyond the first gift's end, the second gift's own thanks still have about 150
        // to run, which the routine check below confirms.
        game.Run((ThanksTicks / 2) + 2);
        Assert.False(game.Game.Tree.Require("betScreenWarning").ActiveSelf);
        Assert.True(game.Game.Gifts[1].IsRunning("Freegiftpause"));
        Assert.Equal(1000 + 1_500_000, game.Balance);
    }

    [Fact]
    public void The_waits_go_on_across_a_restart()
    {
        var game = TestGame.Started(clock: clock).Press(FirstGift);
        clock.Advance(TimeSpan.FromMinutes(90));
        game = game.Restart().Run(2);

        // Of three hours, 90 minutes passed while the game was restarted. The second gift was not
        // taken and stays on offer.
        Assert.Equal("01:30:00", game.Text("FreeCoinsButtonText"));
        Assert.Equal("Collect Free Coins", game.Text("collectFreeTimer"));
        Assert.False(Button(game, FirstGift).Interactable);
    }

    [Fact]
    public void A_due_reminder_shows_in_the_window_and_a_press_closes_it()
    {
        var game = TestGame.Started(clock: clock).Press(FirstGift);
        clock.Advance(TimeSpan.FromHours(3));
        // One tick is enough for a reminder that has fallen due to appear.
        game.Run(1);

        Assert.True(game.Game.Toast.Showing);
        Assert.Equal("Collect free coins now!", game.Text("ToastTitle"));
        game.Press("Toast");
        Assert.False(game.Game.Toast.Showing);
    }

    [Fact]
    public void Reminders_are_switched_on_from_their_control()
    {
        var game = TestGame.Started(clock: clock);
        game.Game.Gifts[0].InitManual();
        game.Run(1);
        Assert.Equal("Reminders are on", game.Text("ToastTitle"));
        Assert.True(game.Log.Contains("Notification service initialisation called"));
    }

    private static Button Button(TestGame game, string name) => game.Game.Tree.Require(name).Require<Button>();

    /// <summary>The amounts on the gifts' badges that are drawn now, the first gift's first.</summary>
    private static string[] DrawnBadges(TestGame game)
    {
        var tree = game.Game.Tree;
        // Layout is built first so that Find answers for this moment; a hidden badge keeps its
        // text, so the text alone would not tell whether it is drawn.
        tree.Layout.Build();
        return [.. new[] { "collectFreeTextFlashText", "collectFreeTextFlash2BadgeText" }
            .Select(name => tree.Require(name).Require<Label>())
            .Where(label => tree.Layout.Find(label) is not null)
            .Select(label => label.Text)];
    }
    /// <summary>
    /// The ends of what DateTimeOffset can hold, and moments close to them. Adding a three hour
    /// wait to 23:00 on the last day would pass the end and throw.
    /// </summary>
    public static TheoryData<string> ClockEnds => ["9999-12-31T23:00:00Z", "9999-12-31T23:59:59.9999999Z", "0001-01-01T00:00:00Z", "0001-01-01T00:30:00Z"];

    [Theory]
    [MemberData(nameof(ClockEnds))]
    public void No_setting_of_the_clock_makes_the_gifts_or_their_reminders_fail(string utc)
    {
        var ends = new TestClock(DateTimeOffset.Parse(utc, System.Globalization.CultureInfo.InvariantCulture));
        // Each gift runs through its whole thanks, so that paying, scheduling and the end of the
        // panel all happen at the extreme time.
        var game = TestGame.Started(clock: ends).Press(FirstGift).Run(ThanksTicks).Press(SecondGift).Run(ThanksTicks);
        Assert.Equal(1000 + 1_500_000, game.Balance);

        // Every time kept in the folder is one a clock can show, so the next start reads them back as they are.
        var again = game.Restart();
        // The conversion is itself the check: it throws for milliseconds outside the range of
        // DateTimeOffset.
        Assert.All(again.Game.Notifications.Scheduled, p => _ = DateTimeOffset.FromUnixTimeMilliseconds(p.Due));
        Assert.Equal(0, again.Game.Tree.Faults);
        Assert.Equal(1000 + 1_500_000, again.Balance);
    }

    [Fact]
    public void Stored_times_past_what_a_clock_can_show_start_the_game_as_usual()
    {
        var folder = new Marrowvane.Platform.Storage.MemoryFolder();
        // The first entry belongs to the first gift and the second to the other, each at one end
        // of what a long can hold.
        folder.Put("rewards.json", System.Text.Encoding.UTF8.GetBytes($"[{long.MaxValue},{long.MinValue}]"));
        folder.Put("notifications.json", System.Text.Encoding.UTF8.GetBytes($$"""[{"Due":{{long.MaxValue}},"Title":"T","Text":"X"},{"Due":{{long.MinValue}},"Title":"T","Text":"Y"}]"""));

        var game = TestGame.Started(folder, clock: clock).Run(60);

        // A time taken far in the future gives the full wait of three hours and no more, and one
        // far in the past leaves the gift ready.
        Assert.Equal("03:00:00", game.Text("FreeCoinsButtonText"));
        Assert.Equal("Collect Free Coins", game.Text("collectFreeTimer"));
        Assert.All(game.Game.Notifications.Scheduled, p => _ = DateTimeOffset.FromUnixTimeMilliseconds(p.Due));
        Assert.Equal(0, game.Game.Tree.Faults);
    }
}
