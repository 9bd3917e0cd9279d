using Marrowvane.Platform.Hosting;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The log of a headless game: keeps only the last lines, for a failure report.
/// </summary>
public sealed class QuietLog : ILog
{
    private const int Keep = 40;

    private readonly Queue<string> last = new();

    public IEnumerable<string> LastLines => last;

    public void Debug(string line) => Remember(line);

    public void Error(string line) => Remember("error: " + line);

    private void Remember(string line)
    {
        if (last.Count == Keep)
        {
            last.Dequeue();
        }

        last.Enqueue(line);
    }
}
