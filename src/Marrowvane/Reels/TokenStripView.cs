using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// The pictures of the token strip on the object that the strip moves. Token <c>RowS.Order[k]</c>
/// sits 125 k units below the strip's origin, so it is in the window when the strip has risen by that
/// much; one picture more at each end lets the strip wrap without a seam.
/// </summary>
public sealed class TokenStripView(SceneObject carrier)
{
    /// <summary>A picture's share of its cell.</summary>
    public const float PictureShare = 0.88f;

    private readonly List<Image> pictures = [];

    public IReadOnlyList<Image> Pictures => pictures;

    /// <summary>Lays out the pictures of a style's art, reusing those already there.</summary>
    public void Show(SymbolArt art, int drawOrder)
    {
        for (var slot = -1; slot <= RowS.Order.Count + 1; slot++)
        {
            var at = slot + 1;
            if (at == pictures.Count)
            {
                var obj = carrier.Tree.Create($"{carrier.Name}Token{at:00}", carrier);
                pictures.Add(obj.Add(new Image { Size = new Vector2(RowS.PictureUnits * PictureShare), RaycastTarget = false }));
            }

            var picture = pictures[at];
            picture.DrawOrder = drawOrder;
            picture.Owner.Position = new Vector3(0, -RowS.PictureUnits * slot, 0);
            picture.Sprite = art[SymbolAt(slot)];
        }
    }

    /// <summary>Swaps in another style's pictures; each keeps its place on the strip.</summary>
    public void Repaint(SymbolArt art)
    {
        for (var at = 0; at < pictures.Count; at++)
        {
            pictures[at].Sprite = art[SymbolAt(at - 1)];
        }
    }

    /// <summary>The symbol at a place of the strip, which repeats above and below its ends.</summary>
    private static Symbol SymbolAt(int slot)
    {
        var count = RowS.Order.Count;
        return new Symbol(RowS.Order[((slot % count) + count) % count]);
    }
}
