using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// The pictures of a strip on the object that carries them. The carrier's height within its reel
/// column is the strip's height; symbol k sits where the top cell is when the strip rests at place k,
/// and the first three symbols come again after the last, so that every height between the bottom
/// and the top shows a full window.
/// </summary>
public sealed class StripView(SceneObject carrier)
{
    /// <summary>A picture's share of its cell.</summary>
    public const float PictureShare = 0.86f;

    private readonly List<SpriteRenderer> pictures = [];

    /// <summary>The strip's height: the carrier's place in its column, which only steps change.</summary>
    public float Height
    {
        get => carrier.Position.Y;
        set => carrier.Position = new Vector3(carrier.Position.X, value, 0);
    }

    /// <summary>Height of the top cell's centre above the column's centre.</summary>
    public static float TopCell => Strip.SymbolHeight;

    public IReadOnlyList<SpriteRenderer> Pictures => pictures;

    /// <summary>Lays out the strip's pictures, reusing those already there.</summary>
    public void Show(Strip strip, SymbolArt art)
    {
        var count = strip.Length + Cell.Rows;
        for (var place = 0; place < count; place++)
        {
            if (place == pictures.Count)
            {
                var obj = carrier.Tree.Create($"{carrier.Name}Symbol{place:00}", carrier);
                pictures.Add(obj.Add(new SpriteRenderer { Size = new Vector2(Strip.SymbolHeight * PictureShare) }));
            }

            var picture = pictures[place];
            picture.Owner.Position = new Vector3(0, PlaceOffset(place), 0);
            picture.Sprite = art[strip[place]];
            picture.Owner.SetActive(true);
        }

        for (var extra = count; extra < pictures.Count; extra++)
        {
            pictures[extra].Owner.SetActive(false);
        }
    }

    /// <summary>Where symbol <paramref name="place"/> sits on the carrier: in the top cell when the strip rests there.</summary>
    public static float PlaceOffset(int place) => TopCell - Strip.RestHeight(place);
}
