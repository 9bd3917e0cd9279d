using System.Globalization;
using Marrowvane.Platform.Hosting;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The log of a headless game: keeps only the last lines for a failure report, and adds up the coins
/// that the coin packs say they credited, which are the only credits the ledger allows besides prizes.
/// </summary>
public sealed class QuietLog : ILog
{
    private const int Keep = 40;
    private const string PackBefore = "Consumable1() called, initial scoreValue = ";
    private const string PackAfter = "Consumable1() called, final scoreValue = ";

    private readonly Queue<string> last = new();
    private long packStart;

    /// <summary>Coins credited by coin packs since the last <see cref="TakeCredits"/>.</summary>
    public long Credits { get; private set; }

    public IEnumerable<string> LastLines => last;

    public void Debug(string line)
    {
        if (line.StartsWith(PackBefore, StringComparison.Ordinal))
        {
            packStart = long.Parse(line.AsSpan(PackBefore.Length), CultureInfo.InvariantCulture);
        }
        else if (line.StartsWith(PackAfter, StringComparison.Ordinal))
        {
            Credits += long.Parse(line.AsSpan(PackAfter.Length), CultureInfo.InvariantCulture) - packStart;
        }

        Remember(line);
    }

    public void Error(string line) => Remember("error: " + line);

    public long TakeCredits()
    {
        var credits = Credits;
        Credits = 0;
        return credits;
    }

    private void Remember(string line)
    {
        if (last.Count == Keep)
        {
            last.Dequeue();
        }

        last.Enqueue(line);
    }
}
