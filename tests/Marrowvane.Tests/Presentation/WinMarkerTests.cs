/*
 * Brings a game to rest in its first style, then switches on each line's marker and prize plate
 * directly, one win length at a time, and checks how they are drawn. Each pass activates the two
 * objects, rebuilds the layout and reads positions, sizes and draw order from it through the
 * helpers below. Mismatches are collected as text and asserted once at the end, so one bad line
 * does not hide the next.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Results;
using Marrowvane.State;

namespace Marrowvane.Tests.Presentation;

/// <summary>
/// What a line's win looks like on the screen, for every line and every length that pays: the
/// marker's rims sit on the symbols of the win, its light is behind them, its glow is behind the
/// line's badge, and the prize plate covers none of the symbols that won.
/// </summary>
public class WinMarkerTests
{
    public static TheoryData<int, int> Screens() => new() { { 1280, 720 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_win_marker_lights_its_own_cells_and_badge_and_its_prize_plate_leaves_the_winning_symbols_clear(int width, int height)
    {
        var game = TestGame.AtStart(size: new Vector2(width, height)).PressStart().ChooseFirstStyle().RunUntilIdle();
        var tree = game.Game.Tree;
        var faults = new List<string>();
        for (var line = 0; line < PayLine.Count; line++)
        {
            var number = PayLine.Number(line);
            for (var length = 2; length <= 5; length++)
            {
                var marker = tree.Require($"line{number}m{length}");
                var plate = tree.Require("GOprizeText" + number);
                marker.SetActive(true);
                plate.SetActive(true);
                // The measurements below come from the layout, so it has to be rebuilt after both
                // objects are switched on and before anything is looked up.
                tree.Layout.Build();
                var symbols = Symbols(tree.Layout);
                var plateBox = Box(Drawn(tree.Layout, plate.Require<SpriteRenderer>()));
                var badge = Drawn(tree.Layout, tree.Require($"line{number}blank").Require<Image>());
                var glow = Drawn(tree.Layout, tree.Require($"line{number}m{length}badge").Require<SpriteRenderer>());
                var where = $"line {number}, {length} of a kind";

                // Only the reels in the win are checked: a length of 2 compares box1 and box2 with
                // reels 0 and 1, and the plate may lie over reels 3 to 5.
                for (var reel = 0; reel < length; reel++)
                {
                    var cell = PayLine.CellOf(line, reel);
                    var symbol = symbols[cell.Reel][cell.Row];
                    var box = Drawn(tree.Layout, tree.Require($"line{number}m{length}box{reel + 1}").Require<SpriteRenderer>());
                    var light = Drawn(tree.Layout, tree.Require($"line{number}m{length}light{reel + 1}").Require<SpriteRenderer>());
                    if (Vector2.Distance(box.Center, symbol.Center) > 1 || Vector2.Distance(light.Center, symbol.Center) > 1)
                    {
                        faults.Add($"{where}: the marker of reel {reel + 1} is not on its symbol.");
                    }

                    // A later place in the layout's items means drawn on top, so the light needs a
                    // lower index than the symbol and the rim a higher one.
                    if (Order(tree.Layout, light) > Order(tree.Layout, symbol) || Order(tree.Layout, box) < Order(tree.Layout, symbol))
                    {
                        faults.Add($"{where}: on reel {reel + 1} the light is not behind the symbol or the rim not over it.");
                    }

                    if (Overlap(plateBox, Box(symbol)))
                    {
                        faults.Add($"{where}: the prize plate covers the winning symbol of reel {reel + 1}.");
                    }
                }

                // Sharing a centre is not enough: a glow no wider than the badge would be hidden
                // behind it.
                if (Vector2.Distance(badge.Center, glow.Center) > 1 || glow.Size.X <= badge.Size.X)
                {
                    faults.Add($"{where}: the glow is not round the line's badge.");
                }

                // Both go off again so that the next length is measured without this marker in the
                // layout.
                marker.SetActive(false);
                plate.SetActive(false);
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The symbol pictures that the reels at rest show, by reel and then row from the top.</summary>
    private static DrawItem[][] Symbols(Layout layout)
    {
        var symbols = new DrawItem[Cell.Reels][];
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            var strip = $"Row{reel + 1}Strip";
            // A strip also holds pictures outside the window, so only those whose centre lies
            // strictly between the clip's top (Y) and bottom (W) are kept. Y grows downwards, so
            // ascending order puts the top row first.
            symbols[reel] = [.. layout.Items
                .Where(i => i.Drawable.Owner?.Parent?.Name == strip && i.Center.Y > i.Clip.Y && i.Center.Y < i.Clip.W)
                .OrderBy(i => i.Center.Y)];
            Assert.Equal(Cell.Rows, symbols[reel].Length);
        }

        return symbols;
    }

    private static DrawItem Drawn(Layout layout, Drawable drawable) =>
        layout.Find(drawable) ?? throw new InvalidOperationException($"{drawable.Owner?.Name} is not drawn.");

    /// <summary>
    /// Matches by drawable, and returns -1 when the item is not in the layout.
    /// </summary>
    private static int Order(Layout layout, DrawItem item)
    {
        var items = layout.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Drawable == item.Drawable)
            {
                return i;
            }
        }

        return -1;
    }

    private static Vector4 Box(DrawItem item) =>
        new(item.Center.X - (item.Size.X / 2), item.Center.Y - (item.Size.Y / 2), item.Center.X + (item.Size.X / 2), item.Center.Y + (item.Size.Y / 2));

    /// <summary>
    /// Boxes are left, top, right, bottom. The comparisons are strict, so boxes that only share an
    /// edge do not overlap: 0 to 10 and 10 to 20 pass as clear.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
}
