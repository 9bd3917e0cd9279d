using System.Collections;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Styles;
using SkiaSharp;
using GameArt = Marrowvane.Scene.Art;

namespace Marrowvane.Tests.ArtChecks;

/// <summary>
/// Every picture the game names is there and draws through the game's own SVG renderer. A file that
/// another renderer shows fine may still come out blank here, which is what the player would see.
/// </summary>
public class PictureTests
{
    /// <summary>The share of a picture's pixels that must be covered for it to count as drawn.</summary>
    private const double LeastCover = 0.01;

    /// <summary>How far a symbol may sit above or below the middle of its frame, as a share of the frame.</summary>
    private const double MostDrop = 0.065;

    [Fact]
    public void Every_picture_that_a_style_a_theme_or_the_interface_names_renders()
    {
        var failures = Named().Select(Check).OfType<string>().ToList();

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_choosable_style_has_ten_symbols_and_its_theme_three_backgrounds()
    {
        var choosable = Style.All.Where(s => !s.IsPlaceholder).ToList();

        Assert.Equal(31, choosable.Count);
        Assert.All(choosable, s => Assert.Equal(10, s.Pictures.Select(p => p.Path).Distinct().Count()));
        Assert.All(Theme.All, t => Assert.Equal(3, t.BackgroundSprites.Select(p => p.Path).Distinct().Count()));
    }

    [Fact]
    public void Every_symbol_stays_inside_its_frame()
    {
        // A symbol that runs past its frame is cut off flat on the reels.
        var symbols = Theme.All.SelectMany(t => t.Styles).SelectMany(s => s.Pictures).Select(p => p.Path).Distinct();
        var cut = symbols.Where(TouchesEdge).ToList();

        Assert.True(cut.Count == 0, "cut off at the frame: " + string.Join(", ", cut));
    }

    [Fact]
    public void Every_symbol_sits_level_in_its_frame()
    {
        // The reels show a row of symbols side by side, and one that sits low or high breaks the row.
        var symbols = Theme.All.SelectMany(t => t.Styles).SelectMany(s => s.Pictures).Select(p => p.Path).Distinct();
        var off = symbols.Select(p => (Path: p, Drop: Drop(p))).Where(s => Math.Abs(s.Drop) > MostDrop).ToList();

        Assert.True(off.Count == 0, "off level: " + string.Join(", ", off.Select(s => $"{s.Path} {s.Drop:P1}")));
    }

    /// <summary>How far the middle of what a symbol covers lies below the middle of its frame, as a share of the frame.</summary>
    private static double Drop(string path)
    {
        using var bitmap = Symbol(path);
        var rows = Enumerable.Range(0, 128).Where(y => Enumerable.Range(0, 128).Any(x => bitmap.GetPixel(x, y).Alpha > 128)).ToList();
        return ((rows[0] + rows[^1] + 1) / 2.0 / 128) - 0.5;
    }

    private static SKBitmap Symbol(string path)
    {
        using var picture = SvgPictures.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, path));
        return SvgPictures.Rasterise(picture!, 128, 128);
    }

    private static bool TouchesEdge(string path)
    {
        using var bitmap = Symbol(path);
        for (var k = 0; k < 128; k++)
        {
            if (bitmap.GetPixel(k, 0).Alpha > 128 || bitmap.GetPixel(k, 127).Alpha > 128
                || bitmap.GetPixel(0, k).Alpha > 128 || bitmap.GetPixel(127, k).Alpha > 128)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Why the picture at this path fails, or null when it draws.</summary>
    private static string? Check(string path)
    {
        using var picture = SvgPictures.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, path));
        if (picture is null)
        {
            return $"{path}: missing or unreadable";
        }

        // Wide pictures are checked at their own shape, so that a thin frame still covers enough.
        var bounds = picture.CullRect;
        var width = 96;
        var height = bounds.Width > 0 ? Math.Clamp((int)MathF.Round(96 * bounds.Height / bounds.Width), 8, 384) : 96;
        using var bitmap = SvgPictures.Rasterise(picture, width, height);
        var cover = Covered(bitmap);
        return cover >= LeastCover ? null : $"{path}: only {cover:P1} of it is drawn";
    }

    private static double Covered(SKBitmap bitmap)
    {
        var covered = 0;
        foreach (var pixel in bitmap.Pixels)
        {
            covered += pixel.Alpha >= 32 ? 1 : 0;
        }

        return covered / (double)bitmap.Pixels.Length;
    }

    /// <summary>
    /// The paths of every picture named by the catalogue, by the interface's table, or by any object
    /// of a freshly built game, hidden ones included.
    /// </summary>
    private static SortedSet<string> Named()
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var theme in Theme.All)
        {
            paths.UnionWith(theme.BackgroundSprites.Select(s => s.Path));
            paths.UnionWith(theme.Styles.SelectMany(s => s.Pictures).Select(s => s.Path));
        }

        foreach (var property in typeof(GameArt).GetProperties())
        {
            switch (property.GetValue(null))
            {
                case Sprite sprite:
                    paths.Add(sprite.Path);
                    break;
                case IEnumerable sprites:
                    paths.UnionWith(sprites.OfType<Sprite>().Select(s => s.Path));
                    break;
            }
        }

        var game = TestGame.Started().Game;
        foreach (var root in game.Tree.Roots)
        {
            AddFrom(root, paths);
        }

        return paths;
    }

    private static void AddFrom(SceneObject obj, SortedSet<string> paths)
    {
        foreach (var component in obj.Components)
        {
            if (component is SpriteRenderer { Sprite: { } world })
            {
                paths.Add(world.Path);
            }
            else if (component is Image { Sprite: { } screen })
            {
                paths.Add(screen.Path);
            }
        }

        foreach (var child in obj.Children)
        {
            AddFrom(child, paths);
        }
    }
}
