using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Services;

namespace Marrowvane.Screens;

/// <summary>
/// Keeps up two weeks of daily reminders: twenty of them, at 20:00 every day of the first week, at
/// 12:00 on its days 1 to 6 and at 15:00 in the second week. The schedule is renewed when eight or
/// more calendar days have passed since the last one, whose local date and time are kept in six
/// settings entries.
/// </summary>
public sealed class DailyReminders(IntStore store, ILocalNotifications notifications, TimeProvider clock, ILog log)
{
    public const string Title = "Always free, always fun!";
    public const string Text = "Marrowvane";

    /// <summary>Hours after the first 20:00 at which the twenty reminders fall, in the order they are sent.</summary>
    public static IReadOnlyList<int> Hours { get; } = [0, 24, 48, 72, 96, 120, 144, 16, 40, 64, 88, 112, 136, 163, 187, 211, 235, 259, 283, 307];

    /// <summary>The reminders' small-icon colour.</summary>
    public static Color IconColor { get; } = new(0, 0.77f, 1, 1);

    /// <summary>Seconds per minute.</summary>
    public int minutes { get; } = 60;

    /// <summary>Seconds per hour.</summary>
    public int hours { get; } = 3600;

    /// <summary>Days from the stored day to the end of its month, when a count runs across a month end.</summary>
    public int daysIntoLast { get; private set; }

    /// <summary>Whole hours and minutes from now to the next 20:00.</summary>
    public int hoursToNotif { get; private set; }

    /// <summary>Whole minutes, beyond <see cref="hoursToNotif"/>, to the next 20:00.</summary>
    public int minsToNotif { get; private set; }

    /// <summary>1 while a batch is scheduled and still current.</summary>
    public int notifsSent { get; private set; }

    /// <summary>Runs the schedule once, as the scene starts.</summary>
    public void Run()
    {
        var prevYearVarI = store.Get("yearVarI");
        var prevMonthVarI = store.Get("monthVarI");
        var prevDayVarI = store.Get("dayVarI");
        notifsSent = store.Get("notifsSent");

        // The local date and time, read in the Gregorian calendar whatever the player's culture.
        var now = clock.GetLocalNow();
        var yearVarI = Part(now, "yyyy");
        var monthVarI = Part(now, "MM");
        var dayVarI = Part(now, "dd");
        var hourVarI = Part(now, "HH");
        var minVarI = Part(now, "mm");

        hoursToNotif = hourVarI < 20 ? 20 - hourVarI - 1 : 44 - hourVarI - 1;
        minsToNotif = 60 - minVarI;
        log.Debug("pre-calculation notifsSent = " + notifsSent);

        var (renew, line) = ResetRule(prevYearVarI, prevMonthVarI, prevDayVarI, yearVarI, monthVarI, dayVarI);
        if (renew)
        {
            notifsSent = 0;
        }

        if (line is not null)
        {
            log.Debug(line);
        }

        log.Debug("post-calculation  notifsSent = " + notifsSent);
        log.Debug("dayVarI = " + dayVarI);
        log.Debug("prevDayVarI = " + prevDayVarI);
        log.Debug("monthVarI = " + monthVarI);
        log.Debug("prevMonthVarI = " + prevMonthVarI);
        log.Debug("yearVarI = " + yearVarI);
        log.Debug("prevYearVarI = " + prevYearVarI);
        if (notifsSent != 0)
        {
            log.Debug("Daily notification has already been scheduled previously.");
            return;
        }

        foreach (var hour in Hours)
        {
            var seconds = unchecked((minutes * minsToNotif) + (hours * (hoursToNotif + hour)));
            notifications.Send(TimeSpan.FromSeconds(seconds), Title, Text, IconColor, DesktopNotifications.CrownIcon, silent: false);
        }

        log.Debug("New daily notification scheduled to start in " + hoursToNotif + " hours, " + minsToNotif + " minutes...");
        notifsSent = 1;
        store.Set("yearVarI", yearVarI);
        store.Set("monthVarI", monthVarI);
        store.Set("dayVarI", dayVarI);
        store.Set("hourVarI", hourVarI);
        store.Set("minVarI", minVarI);
        store.Set("notifsSent", 1);
    }

    /// <summary>Whether a new batch is due, from the stored date and today's, with the debug line that says which case held.</summary>
    public (bool Renew, string? Line) ResetRule(int prevYear, int prevMonth, int prevDay, int year, int month, int day)
    {
        if (year == prevYear)
        {
            if (month == prevMonth)
            {
                if (day == prevDay)
                {
                    return (false, "No new notifications sent (1)");
                }

                return day - prevDay >= 8 ? (true, "New notifications sent (4)") : (false, "No new notifications sent (2)");
            }

            if (month == prevMonth + 1)
            {
                daysIntoLast = MonthLength(prevMonth) - prevDay;
                return daysIntoLast + day >= 8 ? (true, "New notifications sent (5)") : (false, null);
            }

            return (true, "New notifications sent (5)");
        }

        if (month != 1)
        {
            return (true, "New notifications sent (3)");
        }

        if (prevMonth != 12)
        {
            return (true, "New notifications sent (2)");
        }

        // A December date lies within days of a January one only across a single year end.
        daysIntoLast = 31 - prevDay;
        var renew = year != prevYear + 1 || daysIntoLast + day >= 8;
        return renew ? (true, "New notifications sent (1)") : (false, null);
    }

    /// <summary>Days in a month as the rule counts them: February always has 29.</summary>
    public static int MonthLength(int month) => month switch
    {
        2 => 29,
        4 or 6 or 9 or 11 => 30,
        _ => 31,
    };

    private static int Part(DateTimeOffset now, string pattern) =>
        int.Parse(now.ToString(pattern, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
