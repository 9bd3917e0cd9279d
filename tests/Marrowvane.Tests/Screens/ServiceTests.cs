/*
 * Checks the gift timer and the desktop reminders against a clock that the tests move by hand.
 * Both services take the same clock, in-memory folder and log, and keep their state in the folder
 * as rewards.json and notifications.json. A restart of the game is played by building a second
 * service over the same folder, so what it knows must have been saved by the first. Damaged or
 * extreme content is put straight into the folder before a service is built.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Services;

namespace Marrowvane.Tests.Screens;

public sealed class ServiceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the time, folder and log set
    /// up here are not carried from one case to the next.
    /// </summary>
    private readonly TestClock clock = TestClock.At(2026, 6, 10);
    private readonly MemoryFolder folder = new();
    private readonly MemoryLog log = new();

    [Theory]
    [InlineData(RewardButtonId.RewardButton, "03:00:00")]
    [InlineData(RewardButtonId.RewardButton2, "01:00:00")]
    public void A_gift_is_ready_at_the_first_start_and_waits_its_length_after_a_take_even_after_a_restart(RewardButtonId id, string fullWait)
    {
        var timer = new RewardTimer(clock, folder, log);
        Assert.True(timer.WaitOver(id));
        // The text is kept only when the callback says ready, so a null here means that it did not
        // run or that the gift was still waiting.
        string? complete = null;
        timer.Initialize(id, (_, ready, text) => complete = ready ? text : null);
        Assert.Equal("Collect Free Coins", complete);

        // Starts as null so that a callback that never runs fails the assertion. The second click
        // must then turn true into false, which also proves that it was answered.
        bool? taken = null;
        timer.ReportClick(id, expired => taken = expired);
        Assert.True(taken);
        Assert.Equal(fullWait, timer.RemainingTime(id));
        timer.ReportClick(id, expired => taken = expired);
        Assert.False(taken);

        // The new timer learns of the take from the folder alone. Half an hour in, the three-hour
        // gift has 02:30:00 left and the one-hour gift 00:30:00.
        clock.Advance(TimeSpan.FromMinutes(30));
        var again = new RewardTimer(clock, folder, log);
        Assert.False(again.WaitOver(id));
        Assert.Equal(RewardTimer.Length(id) - TimeSpan.FromMinutes(30), again.Remaining(id));

        // This goes half an hour past the end of the wait, so the remaining time must stop at zero
        // and not turn negative.
        clock.Advance(RewardTimer.Length(id));
        Assert.True(again.WaitOver(id));
        Assert.Equal("00:00:00", again.RemainingTime(id));
    }

    [Fact]
    public void The_two_gifts_keep_separate_waits()
    {
        var timer = new RewardTimer(clock, folder, log);
        timer.ReportClick(RewardButtonId.RewardButton2, _ => { });
        Assert.True(timer.WaitOver(RewardButtonId.RewardButton));
        Assert.False(timer.WaitOver(RewardButtonId.RewardButton2));
    }

    [Fact]
    public void Setting_the_clock_back_never_makes_a_wait_longer_than_its_length()
    {
        var timer = new RewardTimer(clock, folder, log);
        timer.ReportClick(RewardButtonId.RewardButton, _ => { });
        // Two hours forward and three days back leave the stored end 73 hours ahead, which must be
        // cut to 3.
        clock.Advance(TimeSpan.FromHours(2));
        clock.Advance(TimeSpan.FromDays(-3));

        Assert.Equal(TimeSpan.FromHours(3), timer.Remaining(RewardButtonId.RewardButton));
        // Without a saved cut, the new timer would find an end still 70 hours ahead and cut it to
        // 3 hours again. It finds the wait over, so the shortened end must have reached the
        // folder.
        clock.Advance(TimeSpan.FromHours(3));
        Assert.True(new RewardTimer(clock, folder, log).WaitOver(RewardButtonId.RewardButton));
    }

    [Fact]
    public void A_wait_of_a_day_or_more_counts_all_its_hours()
    {
        // A file written by a game whose gift waits longer is cut to the gift's length.
        var end = clock.GetUtcNow().AddHours(30).ToUnixTimeMilliseconds();
        // The file is a JSON array of ends of wait in Unix milliseconds. The first belongs to
        // RewardButton; the 0 in second place is an end in 1970, long past.
        folder.Replace("rewards.json", System.Text.Encoding.UTF8.GetBytes($"[{end},0]"));
        Assert.Equal("03:00:00", new RewardTimer(clock, folder, log).RemainingTime(RewardButtonId.RewardButton));
    }

    /// <summary>
    /// The largest and smallest long lie far outside the dates a DateTimeOffset can hold, and
    /// subtracting the present time from the smallest would overflow. Neither may throw: an end in
    /// the past reads as over, one too far ahead as the full three hours.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue, "Collect Free Coins")]
    [InlineData(-1L, "Collect Free Coins")]
    [InlineData(long.MaxValue, "03:00:00")]
    public void A_stored_end_of_wait_at_the_limits_of_its_number_reads_as_over_or_as_a_whole_wait(long end, string shown)
    {
        folder.Replace("rewards.json", System.Text.Encoding.UTF8.GetBytes($"[{end},0]"));
        var timer = new RewardTimer(clock, folder, log);
        Assert.Equal(shown, timer.WaitOver(RewardButtonId.RewardButton) ? RewardTimer.CompleteText : timer.RemainingTime(RewardButtonId.RewardButton));
    }

    [Fact]
    public void A_damaged_timer_file_is_reported_and_both_gifts_are_ready()
    {
        folder.Replace("rewards.json", "{oops"u8);
        var timer = new RewardTimer(clock, folder, log);
        Assert.True(timer.WaitOver(RewardButtonId.RewardButton));
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// The first content fails to parse, while the second is valid JSON that yields no list, so it
    /// needs a check of its own. Both must leave one error in the log and an empty schedule.
    /// </summary>
    [Theory]
    [InlineData("{oops")]
    [InlineData("null")]
    public void A_damaged_reminders_file_is_reported_and_none_are_pending(string content)
    {
        folder.Replace("notifications.json", System.Text.Encoding.UTF8.GetBytes(content));
        var reminders = new DesktopNotifications(clock, folder, log);
        Assert.Empty(reminders.Scheduled);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_reminder_shows_when_due_and_not_before()
    {
        var reminders = new DesktopNotifications(clock, folder, log);
        Send(reminders, TimeSpan.FromHours(3), "Collect free coins now!");

        // Stops one second short of the due time; the next second lands exactly on it, which
        // already counts as due.
        clock.Advance(TimeSpan.FromHours(3) - TimeSpan.FromSeconds(1));
        Assert.Null(reminders.TakeToast());
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(new Toast("Collect free coins now!", "Marrowvane"), reminders.TakeToast());
        Assert.Null(reminders.TakeToast());
        // Taking the toast must also remove the reminder from the folder, or it would show again
        // after a restart.
        Assert.Empty(new DesktopNotifications(clock, folder, log).Scheduled);
    }

    [Fact]
    public void Reminders_that_fell_due_while_the_game_was_closed_show_as_one_at_the_next_start()
    {
        var before = new DesktopNotifications(clock, folder, log);
        Send(before, TimeSpan.FromHours(1), "Always free, always fun!");
        Send(before, TimeSpan.FromHours(2), "Always free, always fun!");
        Send(before, TimeSpan.FromHours(30), "Always free, always fun!");

        // At five hours the reminders for hours one and two are due and are merged into one toast
        // that gives their number. The one for hour 30 stays scheduled.
        clock.Advance(TimeSpan.FromHours(5));
        var after = new DesktopNotifications(clock, folder, log);
        var toast = after.TakeToast();

        Assert.NotNull(toast);
        Assert.Contains("2 reminders", toast.Text, StringComparison.Ordinal);
        Assert.Null(after.TakeToast());
        Assert.Single(after.Scheduled);
    }

    [Fact]
    public void The_same_reminder_scheduled_twice_shows_once()
    {
        var reminders = new DesktopNotifications(clock, folder, log);
        Send(reminders, TimeSpan.FromHours(3), "Collect free coins now!");
        // Five seconds later with a delay five seconds shorter gives the same due moment, so the
        // second reminder is a duplicate. The third differs in title and falls due five seconds
        // later, so it stays, which makes two.
        clock.Advance(TimeSpan.FromSeconds(5));
        Send(reminders, TimeSpan.FromHours(3) - TimeSpan.FromSeconds(5), "Collect free coins now!");
        Send(reminders, TimeSpan.FromHours(3), "Always free, always fun!");

        Assert.Equal(2, reminders.Scheduled.Count);
    }

    /// <summary>
    /// Fixes everything but delay and title, so two calls with the same title and due moment
    /// describe the same reminder. The delay runs from the clock's present time.
    /// </summary>
    private static void Send(DesktopNotifications reminders, TimeSpan delay, string title) =>
        reminders.Send(delay, title, "Marrowvane", Color.White, DesktopNotifications.CrownIcon, silent: false);
}
