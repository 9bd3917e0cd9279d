namespace Marrowvane.Reels;

/// <summary>The five reels' strips of one style, reel 1 first.</summary>
public sealed class StripSet
{
    public StripSet(params Strip[] strips)
    {
        if (strips.Length != State.Cell.Reels)
        {
            throw new ArgumentException("A style has one strip for each of the five reels.", nameof(strips));
        }

        Strips = [.. strips];
    }

    public IReadOnlyList<Strip> Strips { get; }

    public Strip this[int reel] => Strips[reel];
}
