/*
 * Checks the picture count once, then finds a symbol's picture by its Id.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>The pictures of symbols 01 to 10 in one style.</summary>
public sealed class SymbolArt
{
    private readonly Sprite[] pictures;

    public SymbolArt(params Sprite[] pictures)
    {
        if (pictures.Length != Symbol.Count)
        {
            throw new ArgumentException("A style has a picture for each of the ten symbols.", nameof(pictures));
        }

        this.pictures = pictures;
    }

    /// <summary>
    /// Ids count from 1: Id 1 reads index 0, Id 10 index 9; others throw.
    /// </summary>
    public Sprite this[Symbol symbol] => pictures[symbol.Id - 1];
}
