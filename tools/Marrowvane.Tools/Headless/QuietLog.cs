using Marrowvane.Platform.Hosting;

namespace Marrowvane.Tools.Headless;

/// <summary>
/// The log of a headless game: it writes nothing, keeps its first error lines, and counts the second
/// checks after reveals, which pay a second time.
/// </summary>
public sealed class QuietLog : ILog
{
    /// <summary>The line the last reel writes when it has re-read its cells after a reveal.</summary>
    private const string SecondCheckDone = "CheckRowFinishedx() called from Row5";

    /// <summary>Reveals whose cells the reels have re-read since the start; each pays the revealed window again.</summary>
    public long SecondChecks { get; private set; }

    public void Debug(string line)
    {
        if (line == SecondCheckDone)
        {
            SecondChecks++;
        }
    }

    /// <summary>The error lines of the game's start, for the referee to read; later ones are only counted.</summary>
    public List<string> StartErrors { get; } = [];

    public long Errors { get; private set; }

    public void Error(string line)
    {
        if (StartErrors.Count < 50)
        {
            StartErrors.Add(line);
        }

        Errors++;
    }
}
