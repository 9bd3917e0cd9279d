using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// Reads the fifteen symbols off what is drawn, as a player would see them: the reel window is the
/// five clipped columns that symbol pictures are drawn in, and a cell shows the topmost symbol picture
/// centred on it. A symbol picture is one from a theme's symbols folder, whose file name begins with
/// the symbol's two digits.
/// </summary>
public static class ScreenReading
{
    public const int Reels = 5;
    public const int Rows = 3;

    /// <summary>How far, in pixels, a picture may lie from a cell's centre and still stand in it.</summary>
    private const float Snap = 1f;

    /// <summary>
    /// The symbol ids shown, indexed [row, reel] with row 0 at the top, or null with the reason when
    /// the screen does not show a whole symbol in every cell.
    /// </summary>
    public static int[,]? Read(SceneTree tree, out string problem)
    {
        tree.Layout.Build();
        var items = tree.Layout.Items;
        var columns = new List<Vector4>();
        foreach (var item in items)
        {
            if (SymbolOf(item) > 0 && item.Clip.X > float.MinValue && !columns.Contains(item.Clip))
            {
                columns.Add(item.Clip);
            }
        }

        // The reel window is five clipped columns of one height side by side; another clipped strip of
        // symbols elsewhere on the screen is not part of it.
        columns = [.. columns.GroupBy(static c => (c.Y, c.W, c.Z - c.X)).Where(static g => g.Count() == Reels).SelectMany(static g => g).Take(Reels)];
        if (columns.Count != Reels)
        {
            problem = "the screen shows no window of five reels";
            return null;
        }

        columns.Sort(static (a, b) => a.X.CompareTo(b.X));
        var shown = new int[Rows, Reels];
        foreach (var item in items)
        {
            var symbol = SymbolOf(item);
            if (symbol <= 0)
            {
                continue;
            }

            for (var reel = 0; reel < Reels; reel++)
            {
                var column = columns[reel];
                var cellHeight = (column.W - column.Y) / Rows;
                for (var row = 0; row < Rows; row++)
                {
                    var centre = new Vector2((column.X + column.Z) / 2, column.Y + ((row + 0.5f) * cellHeight));
                    if (Vector2.Distance(centre, item.Center) <= Snap)
                    {
                        // Items come bottom first, so a later one is drawn over an earlier one.
                        shown[row, reel] = symbol;
                    }
                }
            }
        }

        for (var reel = 0; reel < Reels; reel++)
        {
            for (var row = 0; row < Rows; row++)
            {
                if (shown[row, reel] == 0)
                {
                    problem = $"no whole symbol stands in row {row + 1} of reel {reel + 1}";
                    return null;
                }
            }
        }

        problem = "";
        return shown;
    }

    /// <summary>The symbol a picture shows, 1 to 10, or 0 when it is no symbol picture.</summary>
    public static int SymbolOf(DrawItem item)
    {
        var sprite = item.Drawable switch
        {
            SpriteRenderer renderer => renderer.Sprite,
            Image image => image.Sprite,
            _ => null,
        };
        if (sprite is null || !sprite.Path.Contains("/symbols/", StringComparison.Ordinal))
        {
            return 0;
        }

        var name = Path.GetFileName(sprite.Path);
        return name.Length >= 2 && int.TryParse(name.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id is >= 1 and <= 10 ? id : 0;
    }

    public static string Describe(int[,] shown)
    {
        var rows = new string[Rows];
        for (var row = 0; row < Rows; row++)
        {
            rows[row] = string.Join(' ', Enumerable.Range(0, Reels).Select(reel => shown[row, reel].ToString("00", CultureInfo.InvariantCulture)));
        }

        return string.Join(" / ", rows);
    }
}
