using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Results;

namespace Marrowvane.Tests.ArtChecks;

/// <summary>
/// Each pay line stands out where it is drawn: its path, the rims of its cells and its badge on the
/// cream cells and on a cell its own win lights, and its diagram on the prize page, each at 3 : 1 or
/// more, the least contrast for marks that must be seen.
/// </summary>
public class LineContrastTests
{
    private const double Seen = 3;

    public static TheoryData<int, int, int> Lines()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768) })
        {
            for (var line = 1; line <= PayLine.Count; line++)
            {
                data.Add(width, height, line);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_stands_out_on_the_cells_and_its_lit_cells_and_its_diagram_on_the_prize_page(int width, int height, int line)
    {
        var tree = TestGame.AtStart(size: new Vector2(width, height)).Game.Tree;
        var number = line.ToString("00", CultureInfo.InvariantCulture);
        var cells = tree.Require("ReelBackdrop").Require<SpriteRenderer>();
        var lit = tree.Require($"line{number}m5light1").Require<SpriteRenderer>();
        var backgrounds = new Dictionary<string, double>
        {
            ["cells"] = Contrast.Darkest(cells.Sprite!, cells.Color),
            ["lit cell"] = Contrast.Darkest(lit.Sprite!, lit.Color),
        };
        var marks = new Dictionary<string, Color>
        {
            ["path"] = tree.Require($"line{number}m5path1").Require<SpriteRenderer>().Color,
            ["rim"] = tree.Require($"line{number}m5box1").Require<SpriteRenderer>().Color,
            ["badge"] = tree.Require($"line{number}blank").Require<Image>().Color,
            ["badge glow"] = tree.Require($"line{number}m5badge").Require<SpriteRenderer>().Color,
        };

        var faults = new List<string>();
        foreach (var (mark, colour) in marks)
        {
            foreach (var (on, luminance) in backgrounds)
            {
                var ratio = Contrast.Ratio(colour, luminance);
                if (ratio < Seen)
                {
                    faults.Add($"line {line}'s {mark} on the {on}: {ratio:0.00} : 1");
                }
            }
        }

        // The diagram is the line's picture, which the bet screen also draws over the reels, on a cell's cream.
        var diagram = tree.Require("line" + number).Require<SpriteRenderer>().Sprite!;
        var back = tree.Require("PrizeLineBack" + number).Require<Image>();
        var stroke = Stroke(diagram);
        var onPage = Contrast.Ratio(stroke, Contrast.Darkest(back.Sprite!, back.Color));
        if (onPage < Seen)
        {
            faults.Add($"line {line}'s diagram on the prize page: {onPage:0.00} : 1");
        }

        Assert.Equal(tree.Require("PrizeLine" + number).Require<Image>().Sprite, diagram);
        Assert.Equal(marks["path"], stroke);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_ten_lines_keep_ten_colours()
    {
        var tree = TestGame.AtStart().Game.Tree;
        var colours = Enumerable.Range(1, PayLine.Count).Select(n => tree.Require($"line{n:00}blank").Require<Image>().Color).ToList();
        Assert.Equal(PayLine.Count, colours.Distinct().Count());
    }

    /// <summary>The colour of a line picture's own stroke: its one path drawn whole, over its dark edge.</summary>
    private static Color Stroke(Sprite picture)
    {
        var svg = XDocument.Load(Path.Combine(Marrowvane.Desktop.Assets.Art, picture.Path));
        var paths = svg.Descendants().Where(e => e.Name.LocalName == "path" && e.Attribute("stroke-opacity") is null).ToList();
        return Color.Hex(Assert.Single(paths).Attribute("stroke")!.Value);
    }
}
