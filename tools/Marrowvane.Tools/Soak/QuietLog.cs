using Marrowvane.Platform.Hosting;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The log of a headless game: keeps only the last lines, for a failure report, and counts the
/// second checks after reveals, which pay a second time.
/// </summary>
public sealed class QuietLog : ILog
{
    private const int Keep = 40;

    private readonly Queue<string> last = new();

    /// <summary>The line the last reel writes when it has re-read its cells after a reveal.</summary>
    private const string SecondCheckDone = "CheckRowFinishedx() called from Row5";

    public IEnumerable<string> LastLines => last;

    /// <summary>Reveals whose cells the reels have re-read since the start; each pays the revealed window again.</summary>
    public long SecondChecks { get; private set; }

    public void Debug(string line)
    {
        if (line == SecondCheckDone)
        {
            SecondChecks++;
        }

        Remember(line);
    }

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
