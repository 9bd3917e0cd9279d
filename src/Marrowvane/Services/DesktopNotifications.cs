using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Services;

/// <summary>
/// The desktop reminders: kept in the data folder and shown as a toast in the window when due.
/// A reminder scheduled again for the same minute with the same words is kept once. Reminders that
/// fell due while the game was closed are shown together, as one, at the next start.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, INotificationService
{
    /// <summary>The crown picture that every reminder of the game carries.</summary>
    public const string CrownIcon = "icon_0";

    public const string FileName = "notifications.json";
    private const int MaxBytes = 256 * 1024;
    private const long SameMinute = 60_000;

    private readonly TimeProvider clock;
    private readonly DataFile file;
    private readonly List<Pending> pending;
    private readonly Queue<Toast> toasts = new();
    private long nextDue = long.MaxValue;
    private int sent;

    public DesktopNotifications(TimeProvider clock, IDataFolder folder, ILog log)
    {
        this.clock = clock;
        file = new DataFile(folder, FileName, log);
        pending = Load();
        FindNextDue();
    }

    /// <summary>Reminders not yet shown, soonest first.</summary>
    public IReadOnlyList<Pending> Scheduled => pending;

    public int Send(TimeSpan delay, string title, string text, Color smallIconColor, string smallIcon, bool silent)
    {
        var due = UnixTime.After(UnixTime.Now(clock), delay);
        var same = pending.FindIndex(p => p.Title == title && p.Text == text && Math.Abs(p.Due - due) < SameMinute);
        if (same < 0)
        {
            pending.Add(new Pending(due, title, text));
            pending.Sort(static (a, b) => a.Due.CompareTo(b.Due));
            FindNextDue();
            Save();
        }

        return ++sent;
    }

    /// <summary>Says that reminders are on, and where they show; the ones already pending stay.</summary>
    public void Initialize() =>
        toasts.Enqueue(new Toast("Reminders are on", "They show here while Marrowvane is open, and at its next start."));

    /// <summary>The next message to show, or none. Several reminders due at once come as one.</summary>
    public Toast? TakeToast()
    {
        if (UnixTime.Now(clock) >= nextDue)
        {
            CollectDue();
        }

        return toasts.Count > 0 ? toasts.Dequeue() : null;
    }

    private void CollectDue()
    {
        var now = UnixTime.Now(clock);
        var due = pending.FindAll(p => p.Due <= now);
        pending.RemoveAll(p => p.Due <= now);
        FindNextDue();
        Save();
        var last = due[^1];
        var text = due.Count == 1 ? last.Text : $"{last.Text}: {due.Count} reminders while you were away";
        toasts.Enqueue(new Toast(last.Title, text));
    }

    private void FindNextDue() => nextDue = pending.Count > 0 ? pending[0].Due : long.MaxValue;

    /// <summary>The stored reminders; a file with an entry that lacks its words is moved aside, and there are none.</summary>
    private List<Pending> Load()
    {
        var read = Json.Load<List<Pending>>(file, MaxBytes, static list => list.TrueForAll(p => p is { Title: not null, Text: not null })) ?? [];
        read = read.ConvertAll(static p => p with { Due = UnixTime.Held(p.Due) });
        read.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        return read;
    }

    private void Save() => Json.Save(file, pending);

    /// <summary>A reminder: when it is due, in Unix milliseconds, and its words.</summary>
    public sealed record Pending(long Due, string Title, string Text);
}
