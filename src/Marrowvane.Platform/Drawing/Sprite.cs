namespace Marrowvane.Platform.Drawing;

/// <summary>
/// A picture, named by its path under the art folder. <see cref="SliceMargin"/>, when above 0,
/// is the border (in the picture's own units) that keeps its size when the picture is stretched.
/// </summary>
public sealed record Sprite(string Path, float SliceMargin = 0, float SourceWidth = 0, float SourceHeight = 0)
{
    public override string ToString() => Path;
}
