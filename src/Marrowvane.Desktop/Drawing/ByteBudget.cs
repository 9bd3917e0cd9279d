namespace Marrowvane.Desktop.Drawing;

/// <summary>Which of the things held must go for the rest to fit in a budget of bytes.</summary>
internal static class ByteBudget
{
    /// <summary>
    /// Adds to <paramref name="release"/> the keys to let go so that the <paramref name="total"/>
    /// bytes held come within <paramref name="budget"/>: those used least lately first, and never one
    /// used in <paramref name="frame"/> or later, which is on the screen. Sorts <paramref name="held"/>.
    /// </summary>
    public static void Over<TKey>(List<(TKey Key, long Bytes, long LastUsed)> held, long total, long budget, long frame, List<TKey> release)
    {
        if (total <= budget)
        {
            return;
        }

        held.Sort(static (a, b) => a.LastUsed.CompareTo(b.LastUsed));
        for (var i = 0; i < held.Count && total > budget && held[i].LastUsed < frame; i++)
        {
            release.Add(held[i].Key);
            total -= held[i].Bytes;
        }
    }
}
