using System.Globalization;

namespace Marrowvane.Desktop;

/// <summary>
/// When a process started, as the system keeps it in the process's status file, in clock ticks since
/// boot. With the process's id it names one process for good: a later process given the same id, or
/// one with the same id in another container's numbering, started at another time.
/// </summary>
internal static class ProcessStart
{
    /// <summary>The start time of process <paramref name="id"/>; null for one that has ended, even if not yet waited for.</summary>
    public static string? Of(int id) => Read($"/proc/{id.ToString(CultureInfo.InvariantCulture)}/stat");

    /// <summary>
    /// The start time that the status file at <paramref name="stat"/> (such as /proc/self/stat) gives;
    /// null where it cannot be read, or says that the process has ended.
    /// </summary>
    public static string? Read(string stat)
    {
        string status;
        try
        {
            status = File.ReadAllText(stat);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // The program's name, in brackets, may hold spaces and brackets of its own: the fields are
        // counted from its last bracket on, the state first and the start time twentieth.
        var fields = status[(status.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length > 19 && fields[0] is not ("Z" or "X" or "x") && ulong.TryParse(fields[19], CultureInfo.InvariantCulture, out _)
            ? fields[19]
            : null;
    }
}
