/*
 * Checks when the daily reminders are renewed, when they fall due and what is stored about them.
 * ResetRule is tested alone with plain dates; the other tests go through Schedule, which builds
 * the reminders anew over the folder and log of the test and runs them. Calling Schedule twice
 * therefore acts as a restart: the second run reads the date, flag and reminders that the first
 * one stored, and the log holds the lines of both.
 */
using System.Globalization;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Screens;
using Marrowvane.Services;

namespace Marrowvane.Tests.Screens;

public sealed class DailyReminderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each begins with an empty
    /// folder and log.
    /// </summary>
    private readonly MemoryFolder folder = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Each row gives the stored date, today's date, whether to renew and the line to log. From 30
    /// December the batch is renewed on 7 January but not on 6 January; a date before the stored
    /// one renews nothing. Zeros are what a first start finds in the store, and they renew. A null
    /// line means that the rule has nothing to log.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 25, 2026, 3, 4, true, "New notifications sent (5)")]
    [InlineData(2026, 1, 28, 2026, 2, 4, false, null)]
    [InlineData(2025, 12, 30, 2026, 1, 6, false, null)]
    [InlineData(2025, 12, 30, 2026, 1, 7, true, "New notifications sent (1)")]
    [InlineData(2024, 12, 30, 2026, 1, 5, true, "New notifications sent (1)")]
    [InlineData(2026, 3, 15, 2026, 3, 15, false, "No new notifications sent (1)")]
    [InlineData(2026, 3, 15, 2026, 3, 20, false, "No new notifications sent (2)")]
    [InlineData(2026, 3, 15, 2026, 3, 23, true, "New notifications sent (4)")]
    [InlineData(2026, 3, 15, 2026, 3, 10, false, "No new notifications sent (2)")]
    [InlineData(2026, 3, 15, 2026, 6, 1, true, "New notifications sent (5)")]
    [InlineData(2025, 11, 20, 2026, 1, 2, true, "New notifications sent (2)")]
    [InlineData(2024, 3, 1, 2026, 3, 1, true, "New notifications sent (3)")]
    [InlineData(0, 0, 0, 2026, 6, 10, true, "New notifications sent (3)")]
    [InlineData(0, 0, 0, 2026, 1, 10, true, "New notifications sent (2)")]
    public void The_reset_rule_renews_after_eight_calendar_days(int py, int pm, int pd, int y, int m, int d, bool renew, string? line)
    {
        var rule = new DailyReminders(new IntStore(folder, log), new DesktopNotifications(TimeProvider.System, folder, log), TimeProvider.System, log);
        Assert.Equal((renew, line), rule.ResetRule(py, pm, pd, y, m, d));
    }

    /// <summary>
    /// The wait is split so that a full hour reads as 60 minutes with one hour less: at 20:00
    /// exactly the next reminder is 23 hours and 60 minutes away, on the following day, and
    /// midnight gives 19 and 60.
    /// </summary>
    [Theory]
    [InlineData(19, 59, 0, 1)]
    [InlineData(20, 0, 23, 60)]
    [InlineData(23, 30, 20, 30)]
    [InlineData(0, 0, 19, 60)]
    public void The_first_reminder_falls_at_the_next_eight_in_the_evening(int hour, int minute, int hours, int minutes)
    {
        var (reminders, notifications, clock) = Schedule(TestClock.At(2026, 6, 10, hour, minute));
        Assert.Equal((hours, minutes), (reminders.hoursToNotif, reminders.minsToNotif));

        // Twenty reminders over two weeks, the first at 20:00 (plus the seconds of the current minute).
        var local = notifications.Scheduled.Select(p => DateTimeOffset.FromUnixTimeMilliseconds(p.Due).ToOffset(clock.LocalTimeZone.BaseUtcOffset)).ToList();
        Assert.Equal(20, local.Count);
        Assert.Equal(new TimeSpan(20, 0, 30), local[0].TimeOfDay);
        Assert.Equal(new[] { 12, 15, 20 }, local.Select(t => t.Hour).Distinct().Order());
        // Thirteen days between the first and last dates make fourteen calendar days, counting
        // both.
        Assert.Equal(13, (local[^1].Date - local[0].Date).Days);
    }

    [Fact]
    public void The_first_start_schedules_a_batch_and_a_second_start_that_day_schedules_nothing()
    {
        var clock = TestClock.At(2026, 6, 10, 9, 15);
        Schedule(clock);
        var store = new IntStore(folder, log);
        Assert.Equal(new[] { 2026, 6, 10, 9, 15, 1 }, new[] { "yearVarI", "monthVarI", "dayVarI", "hourVarI", "minVarI", "notifsSent" }.Select(k => store.Get(k)));
        Assert.True(log.Contains("New notifications sent (3)"));
        // From 09:15 to 20:00 is 10 hours and 45 minutes.
        Assert.True(log.Contains("New daily notification scheduled to start in 10 hours, 45 minutes..."));

        // Five hours on it is 14:15 of the same date, so the stored day still equals today.
        clock.Advance(TimeSpan.FromHours(5));
        var before = folder.Read("settings.json", 1 << 16).Bytes;
        var (_, notifications, _) = Schedule(clock);
        // Still twenty, not forty: the new notification service has the first batch from the
        // folder and nothing was added.
        Assert.Equal(20, notifications.Scheduled.Count);
        Assert.True(log.Contains("No new notifications sent (1)"));
        Assert.True(log.Contains("Daily notification has already been scheduled previously."));
        Assert.Equal(before, folder.Read("settings.json", 1 << 16).Bytes);
    }

    [Fact]
    public void Stored_days_within_the_week_keep_the_stored_flag()
    {
        var clock = TestClock.At(2026, 1, 28);
        Schedule(clock);
        // From 28 January to 4 February is the case for which ResetRule gives no line, so the flag
        // of 1 from the first start has to survive.
        clock.Set(new DateTimeOffset(2026, 2, 4, 12, 0, 0, TimeSpan.FromHours(1)));
        Schedule(clock);
        Assert.True(log.Contains("post-calculation  notifsSent = 1"));
    }

    [Fact]
    public void Dates_are_read_in_the_gregorian_calendar_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // The Thai culture uses the Buddhist calendar by default, in which 2026 is the year
            // 2569; a year stored that way would upset the comparison with later dates.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
            Schedule(TestClock.At(2026, 6, 10));
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when scheduling
            // throws, or later tests there would inherit it.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(2026, new IntStore(folder, log).Get("yearVarI"));
    }

    private (DailyReminders, DesktopNotifications, TestClock) Schedule(TestClock clock)
    {
        var notifications = new DesktopNotifications(clock, folder, log);
        var reminders = new DailyReminders(new IntStore(folder, log), notifications, clock, log);
        // Run fills in hoursToNotif and minsToNotif as well as scheduling, so callers may read
        // them only from the returned object.
        reminders.Run();
        return (reminders, notifications, clock);
    }
}
