namespace Marrowvane.Platform.Drawing;

/// <summary>
/// What a host that makes its pictures only once they are asked for says of the frames it drew: a
/// picture may still be on its way while the scene already shows it.
/// </summary>
public interface IDrawnPictures
{
    /// <summary>Whether the drawable was drawn wholly in the last frame: its picture ready at its own size and faded in.</summary>
    bool Drawn(Drawable drawable);
}
