using System.Numerics;
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Tests.Screens;

/// <summary>What the texts of a laid-out scene are drawn on.</summary>
internal static class Plates
{
    /// <summary>The picture a label is drawn on: the last one before it that lies under its centre, if there is one.</summary>
    public static DrawItem? Under(IReadOnlyList<DrawItem> items, int label)
    {
        var centre = items[label].Center;
        for (var i = label - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Drawable is Image image && (image.Sprite is not null || image.Color.A >= 0.5f) && item.Contains(centre))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Left, top, right and bottom of an item on the screen.</summary>
    public static Vector4 Bounds(DrawItem item)
    {
        var (c, half) = (item.Center, item.Size / 2);
        return new Vector4(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
    }
}
