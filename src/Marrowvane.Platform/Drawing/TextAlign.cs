/*
 * Names three horizontal placements for text; a default value is Left.
 */
namespace Marrowvane.Platform.Drawing;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
