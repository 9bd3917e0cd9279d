using Raylib_cs;

namespace Marrowvane.Desktop.Drawing;

/// <summary>Where a rasterised picture is wholly opaque or wholly clear, read from its pixels.</summary>
public static class PictureCores
{
    /// <summary>
    /// The rectangle about the picture's centre whose pixels are all opaque, or all clear, grown one
    /// row or column at a time while it stays so; empty when the centre pixel is neither. It is
    /// given a pixel less on each side, where a scaled texture samples its neighbours.
    /// </summary>
    public static Rectangle Core(ReadOnlySpan<byte> rgba, int width, int height, bool solid)
    {
        var wanted = solid ? (byte)255 : (byte)0;
        int l = width / 2, t = height / 2, r = l, b = t;
        if (!All(rgba, width, wanted, l, t, r, b))
        {
            return default;
        }

        for (var grew = true; grew;)
        {
            grew = false;
            if (t > 0 && All(rgba, width, wanted, l, t - 1, r, t - 1))
            {
                t--;
                grew = true;
            }

            if (b < height - 1 && All(rgba, width, wanted, l, b + 1, r, b + 1))
            {
                b++;
                grew = true;
            }

            if (l > 0 && All(rgba, width, wanted, l - 1, t, l - 1, b))
            {
                l--;
                grew = true;
            }

            if (r < width - 1 && All(rgba, width, wanted, r + 1, t, r + 1, b))
            {
                r++;
                grew = true;
            }
        }

        // An edge of the texture is an edge of the picture, so it needs no pixel of margin.
        var left = l > 0 ? l + 1 : l;
        var top = t > 0 ? t + 1 : t;
        var right = r < width - 1 ? r : r + 1;
        var bottom = b < height - 1 ? b : b + 1;
        var core = new Rectangle(left, top, right - left, bottom - top);
        return core.Width > 0 && core.Height > 0 ? core : default;
    }

    /// <summary>Whether every pixel from (left, top) to (right, bottom), both included, has this alpha.</summary>
    private static bool All(ReadOnlySpan<byte> rgba, int width, byte alpha, int left, int top, int right, int bottom)
    {
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                if (rgba[(((y * width) + x) * 4) + 3] != alpha)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
