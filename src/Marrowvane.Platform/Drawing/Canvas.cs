using Marrowvane.Platform.Scene;

namespace Marrowvane.Platform.Drawing;

/// <summary>
/// Makes its object a screen-space layer. The object's position is in screen pixels from the
/// bottom left; its children are laid out in reference pixels, scaled to the screen's height.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen height that the children's pixel sizes were laid out for.</summary>
    public const float ReferenceHeight = 720;

    /// <summary>Canvases are drawn above the world, lower orders first.</summary>
    public int SortOrder { get; set; }
}
