namespace Marrowvane.Platform.Drawing;

/// <summary>
/// A picture, named by its path under the art folder. <see cref="SliceMargin"/>, when above 0,
/// is the border (in the picture's own units) that keeps its size when the picture is stretched.
/// <see cref="SliceScale"/>, when above 0, fixes how large that border is drawn: so many of the
/// drawable's units per unit of the picture; otherwise the picture's height is fitted.
/// </summary>
public sealed record Sprite(string Path, float SliceMargin = 0, float SourceWidth = 0, float SourceHeight = 0, float SliceScale = 0)
{
    public override string ToString() => Path;
}
