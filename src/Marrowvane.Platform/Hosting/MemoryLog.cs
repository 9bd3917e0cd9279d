namespace Marrowvane.Platform.Hosting;

/// <summary>Keeps the most recent lines of the debug log and the first errors, up to the same count, for tests and tools.</summary>
public sealed class MemoryLog(int keep = 10_000) : ILog
{
    private readonly Queue<string> debug = new();
    private readonly List<string> errors = [];

    public IEnumerable<string> DebugLines => debug;

    public IReadOnlyList<string> Errors => errors;

    public void Debug(string line)
    {
        if (debug.Count == keep)
        {
            debug.Dequeue();
        }

        debug.Enqueue(line);
    }

    public void Error(string line)
    {
        if (errors.Count < keep)
        {
            errors.Add(line);
        }
    }

    public bool Contains(string text) => debug.Any(l => l.Contains(text, StringComparison.Ordinal));
}
