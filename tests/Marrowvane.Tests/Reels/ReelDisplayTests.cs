/*
 * Spins a whole game, with in-memory log and storage, until each reel has rested at each of its
 * ten places, and compares two independent views of every stop. ShownInWindow takes the sprites
 * from the drawn layout, while ReadSymbols turns the symbols in the game state into sprites
 * through the starting art. The two must agree in content and in order from the top.
 */
using System.Numerics;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Reels;
using Marrowvane.Scene;
using Marrowvane.State;

namespace Marrowvane.Tests.Reels;

public class ReelDisplayTests
{
    [Fact]
    public void Every_stop_shows_in_the_window_exactly_the_symbols_the_reels_read_at_every_place_of_every_strip()
    {
        var game = MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = new Vector2(1280, 720),
            Log = new MemoryLog(),
            DataFolder = new MemoryFolder(),
            Draws = new Draws(7),
        });
        var input = new InputFrame();
        game.Loop.Step(input);
        var visited = new HashSet<(int Reel, int Place)>();

        // Ends as soon as all the reel and place pairs have been seen; if 300 spins are not
        // enough, the count asserted after the loop fails.
        for (var spin = 0; spin < 300 && visited.Count < Cell.Reels * 10; spin++)
        {
            game.State.Pull.Raise();
            for (var tick = 0; !game.State.Reels.AllStopped; tick++)
            {
                // Turns a reel that never stops into a failure instead of a hang.
                Assert.True(tick < 100_000, "The reels never came to rest.");
                game.Loop.Step(input);
            }

            game.Tree.Layout.Build();
            foreach (var row in game.Rows)
            {
                // RestPlace gives a negative number for a height between two symbols, which is why
                // the place is checked before it is recorded.
                var place = row.Strip.RestPlace(row.Height);
                Assert.True(place >= 0, $"Reel {row.Index + 1} stopped between symbols at {row.Height}.");
                visited.Add((row.Index, place));
                Assert.Equal(ShownInWindow(game, row.Index), ReadSymbols(game, row.Index));
            }
        }

        Assert.Equal(Cell.Reels * 10, visited.Count);
        Assert.Equal(0, game.Tree.Faults);
    }

    /// <summary>The pictures of a reel that the screen shows at all, top first; each must lie whole inside the window.</summary>
    private static string[] ShownInWindow(MarrowvaneGame game, int reel)
    {
        var layout = game.Tree.Layout;
        // Takes pictures that are even partly on screen, so that a cut one reaches the check below
        // instead of being filtered out.
        var shown = game.Play.Strips[reel].Pictures
            .Where(p => p.IsLive && layout.Find(p) is { } item && item.IsOnScreen(layout.Screen))
            .Select(p => (Item: layout.Find(p)!.Value, p.Sprite))
            .OrderBy(p => p.Item.Center.Y)
            .ToList();
        foreach (var (item, _) in shown)
        {
            var half = item.Size / 2;
            Assert.True(
                item.Center.Y - half.Y >= item.Clip.Y - 0.01f && item.Center.Y + half.Y <= item.Clip.W + 0.01f,
                $"Reel {reel + 1} shows a picture cut by the window's edge.");
        }

        return [.. shown.Select(p => p.Sprite!.Path)];
    }

    /// <summary>
    /// Cell takes the row first and then the reel; rows count from the top, matching the order of
    /// ShownInWindow.
    /// </summary>
    private static string[] ReadSymbols(MarrowvaneGame game, int reel) =>
        [.. Enumerable.Range(0, Cell.Rows).Select(row => Tuning.StartArt[game.State.Reels[new Cell(row, reel)]].Path)];
}
