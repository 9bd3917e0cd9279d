/*
 * Checks the strip count once, then serves strips by zero-based reel index.
 */
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>The five reels' strips of one style, reel 1 first.</summary>
public sealed class StripSet
{
    private readonly Strip[] strips;

    public StripSet(params Strip[] strips)
    {
        if (strips.Length != Cell.Reels)
        {
            throw new ArgumentException("A style has one strip for each of the five reels.", nameof(strips));
        }

        // A copy, so later writes to the caller's array change nothing here.
        this.strips = [.. strips];
    }

    public Strip this[int reel] => strips[reel];
}
