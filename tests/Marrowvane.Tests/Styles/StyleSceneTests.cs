/*
 * Checks what is really drawn after a style change, by reading the built layout and not the active
 * flags of the objects. One test selects a style on the set-up directly and looks at sprite paths;
 * the other chooses it through the style screen and looks at the prizes page.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public class StyleSceneTests
{
    [Theory]
    [InlineData("Japana", "japan")]
    [InlineData("x4flowers", "flowers4")]
    [InlineData("Mexicob", "mexico")]
    public void A_chosen_style_shows_its_background_and_puts_its_pictures_on_the_reels(string name, string folder)
    {
        var game = TestGame.Started();
        game.Game.SetUp.Select(Style.Named(name)!);
        game.Run(200);
        // The first run leaves time for the reset pass; this call takes up its end and starts the
        // set-up, which the second run completes.
        game.Game.SetUp.StartPendingSetUp();
        game.Run(200);

        Assert.True(game.Game.State.Style.graphicsChanged);
        var tree = game.Game.Tree;
        tree.Layout.Build();
        // A renderer without a sprite gives an empty path, so the path checks below need no null
        // test.
        var drawn = tree.Layout.Items.Select(i => i.Drawable).OfType<SpriteRenderer>().Select(s => s.Sprite?.Path ?? "").ToList();
        Assert.Contains(drawn, p => p.StartsWith($"themes/{folder}/backgrounds/", StringComparison.Ordinal));
        // Other backgrounds must be gone as well, since a leftover one would still pass the check
        // above.
        Assert.DoesNotContain(drawn, p => p.Contains("/backgrounds/", StringComparison.Ordinal) && !p.StartsWith($"themes/{folder}/", StringComparison.Ordinal));
        Assert.Contains(drawn, p => p.StartsWith($"themes/{folder}/symbols/", StringComparison.Ordinal));
        Assert.DoesNotContain(drawn, p => p.StartsWith("themes/africa/symbols/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Spaina")]
    [InlineData("Africab")]
    [InlineData("x6flowers")]
    public void The_prizes_page_draws_the_ten_example_pictures_of_the_style_in_play(string name)
    {
        var game = TestGame.Started();
        // The first style is already in play, so it is tested as the game starts, without a
        // change.
        if (name != TestGame.FirstStyle)
        {
            game.Choose(name);
        }

        game.Press("Button11").Run(1);
        var tree = game.Game.Tree;
        tree.Layout.Build();
        var drawn = tree.Layout.Items.Select(i => i.Drawable.Owner.Name).Where(n => n.StartsWith("Example", StringComparison.Ordinal));

        var own = Expected.Own(Expected.Get(name)).Where(n => n.StartsWith("Example", StringComparison.Ordinal));
        // Fixes the size of the expected set, so that the comparison below cannot pass with two
        // empty lists.
        Assert.Equal(10, own.Count());
        Assert.Equal(own.Order(StringComparer.Ordinal), drawn.Order(StringComparer.Ordinal));
    }
}
