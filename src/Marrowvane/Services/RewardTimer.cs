using System.Globalization;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Services;

/// <summary>
/// The desktop reward timer: three hours for the 1,000,000 gift, one hour for the 500,000 gift,
/// both ready at the very first start. Each gift's end of wait is kept in the data folder. A wait
/// that reads longer than its length (the computer's clock was set back) is cut to its length from
/// now, so a clock set back never makes the player wait longer than the gift's own wait.
/// </summary>
public sealed class RewardTimer : IRewardTimer
{
    /// <summary>The text of a finished wait.</summary>
    public const string CompleteText = "Collect Free Coins";

    public const string FileName = "rewards.json";
    private const int MaxBytes = 4096;

    /// <summary>The end of wait of a gift that was never taken.</summary>
    private const long NeverTaken = 0;

    private static readonly TimeSpan[] Lengths = [TimeSpan.FromHours(3), TimeSpan.FromHours(1)];

    private readonly TimeProvider clock;
    private readonly DataFile file;

    /// <summary>Each gift's end of wait in Unix milliseconds, or <see cref="NeverTaken"/>.</summary>
    private readonly long[] ends = new long[Lengths.Length];

    // The last text made per gift, so that a refresh within the same second makes no new one.
    private readonly long[] shownSeconds = [-1, -1];
    private readonly string[] shownTexts = ["", ""];

    public RewardTimer(TimeProvider clock, IDataFolder folder, ILog log)
    {
        this.clock = clock;
        file = new DataFile(folder, FileName, log);
        Load();
    }

    /// <summary>How long a gift's wait is.</summary>
    public static TimeSpan Length(RewardButtonId id) => Lengths[(int)id];

    public void Initialize(RewardButtonId id, Action<string, bool, string> completed) =>
        completed(RemainingTime(id), WaitOver(id), CompleteText);

    public string RemainingTime(RewardButtonId id)
    {
        // Whole seconds rounded up, so that "00:00:00" shows only once the wait is over.
        var seconds = (long)Math.Ceiling(Remaining(id).TotalSeconds);
        var at = (int)id;
        if (seconds != shownSeconds[at])
        {
            shownSeconds[at] = seconds;
            shownTexts[at] = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
        }

        return shownTexts[at];
    }

    public bool WaitOver(RewardButtonId id) => Remaining(id) <= TimeSpan.Zero;

    public void ReportClick(RewardButtonId id, Action<bool> result)
    {
        if (!WaitOver(id))
        {
            result(false);
            return;
        }

        ends[(int)id] = UnixTime.After(UnixTime.Now(clock), Length(id));
        Save();
        result(true);
    }

    /// <summary>The wait left, never below zero and never above the gift's length.</summary>
    public TimeSpan Remaining(RewardButtonId id)
    {
        var now = UnixTime.Now(clock);

        // An end already past is no wait, however far back it lies; nor is a gift never taken, whatever year the clock shows.
        var left = ends[(int)id] is NeverTaken || ends[(int)id] <= now ? 0 : ends[(int)id] - now;
        var length = (long)Length(id).TotalMilliseconds;
        if (left > length)
        {
            ends[(int)id] = UnixTime.After(now, Length(id));
            Save();
            left = length;
        }

        return TimeSpan.FromMilliseconds(Math.Max(left, 0));
    }

    /// <summary>A file that is not the two ends of wait is moved aside, and both gifts are ready.</summary>
    private void Load()
    {
        if (Json.Load<long[]>(file, MaxBytes, static read => read.Length == 2) is { } read)
        {
            Array.ConvertAll(read, UnixTime.Held).CopyTo(ends, 0);
        }
    }

    private void Save() => Json.Save(file, ends);
}
