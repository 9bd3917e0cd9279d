using System.Text;

namespace Marrowvane.Tests.Desktop;

/// <summary>A captured screen, read from a binary PPM file.</summary>
internal sealed class Screenshot(int width, int height, byte[] rgb)
{
    public int Width => width;

    public int Height => height;

    /// <summary>The mean difference per channel between two shots over a region, 0 to 255.</summary>
    public double Difference(Screenshot other, int left, int top, int regionWidth, int regionHeight)
    {
        long sum = 0;
        for (var y = top; y < top + regionHeight; y++)
        {
            for (var x = left; x < left + regionWidth; x++)
            {
                for (var c = 0; c < 3; c++)
                {
                    var at = (((y * width) + x) * 3) + c;
                    sum += Math.Abs(rgb[at] - other.Pixels[at]);
                }
            }
        }

        return (double)sum / (regionWidth * regionHeight * 3);
    }

    /// <summary>The mean red, green and blue over a region, 0 to 255 each.</summary>
    public (double R, double G, double B) Mean(int left, int top, int regionWidth, int regionHeight)
    {
        var sum = new long[3];
        for (var y = top; y < top + regionHeight; y++)
        {
            for (var x = left; x < left + regionWidth; x++)
            {
                for (var c = 0; c < 3; c++)
                {
                    sum[c] += rgb[(((y * width) + x) * 3) + c];
                }
            }
        }

        double count = regionWidth * regionHeight;
        return (sum[0] / count, sum[1] / count, sum[2] / count);
    }

    /// <summary>Whether a region is clearly green, as the game's go-ahead controls are.</summary>
    public bool Green((int Left, int Top, int Width, int Height) region)
    {
        var (r, g, b) = Mean(region.Left, region.Top, region.Width, region.Height);
        return g > 120 && g > r + 30 && g > b + 30;
    }

    private byte[] Pixels => rgb;

    public static Screenshot ReadPpm(byte[] file)
    {
        // Header: "P6", width, height, maximum, each separated by white space, then the pixels.
        var fields = new List<string>();
        var at = 0;
        while (fields.Count < 4)
        {
            while (char.IsWhiteSpace((char)file[at]))
            {
                at++;
            }

            var start = at;
            while (!char.IsWhiteSpace((char)file[at]))
            {
                at++;
            }

            fields.Add(Encoding.ASCII.GetString(file, start, at - start));
        }

        at++;
        var w = int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        var h = int.Parse(fields[2], System.Globalization.CultureInfo.InvariantCulture);
        return new Screenshot(w, h, file[at..(at + (w * h * 3))]);
    }
}
