/*
 * Checks which of the 60 numbered backgrounds a style change shows, and that labels and images
 * follow it. Most tests drive a StyleScene, with FixedRoll in place of chance where the result
 * depends on the draw; the last runs a whole game with its own draw and compares the pictures with
 * whatever came up.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public sealed class BackgroundDrawTests
{
    /// <summary>
    /// Each theme owns three consecutive backgrounds, and rolls 1-3, 4-6 and 7-9 pick the first,
    /// second and third. Japana has theme index 7, so roll 8 gives 3 * 7 + 3 = 24.
    /// </summary>
    [Theory]
    [InlineData("Africab", 5, 2)]
    [InlineData("Africaa", 1, 1)]
    [InlineData("Africaa", 3, 1)]
    [InlineData("Africaa", 4, 2)]
    [InlineData("Africaa", 7, 3)]
    [InlineData("x6flowers", 9, 60)]
    [InlineData("RobotsAndroid", 1, 31)]
    [InlineData("Japana", 8, 24)]
    [InlineData("Japanb", 2, 22)]
    [InlineData("Antarcticab", 6, 5)]
    public void Step_twelve_shows_the_rolled_background_and_paints_the_labels_in_its_colour(string name, int roll, int background)
    {
        var scene = new StyleScene(new FixedRoll(roll));

        scene.ChangeTo(name);

        Assert.Single(scene.Active, n => n.StartsWith("gameBackground", StringComparison.Ordinal));
        Assert.True(scene.Objects["gameBackground" + background].ActiveSelf);
        var theme = Style.Named(name)!.Theme;
        // Turns the background's number back into a position from 0 to 2 in the theme's lists: 24
        // under theme 7 gives 24 - 21 - 1 = 2.
        var k = background - (3 * theme.Index) - 1;
        Assert.All(scene.Labels, label => Assert.Equal(theme.Data.Colours[k], label.Color));
        Assert.All(scene.Images, image => Assert.Equal($"themes/{theme.Data.Folder}/backgrounds/{theme.Data.Backgrounds[k]}.svg", image.Sprite?.Path));
    }

    [Fact]
    public void Choosing_a_style_again_draws_again()
    {
        var scene = new StyleScene(new FixedRoll(2, 8));
        scene.ChangeTo("Mexicoa");

        scene.ChangeTo("Mexicoa");

        // Roll 2 showed background 28 and roll 8 shows 30, so a single active one proves that the
        // second change switched the first off.
        Assert.Single(scene.Active, n => n.StartsWith("gameBackground", StringComparison.Ordinal));
        Assert.True(scene.Objects["gameBackground30"].ActiveSelf);
    }

    [Fact]
    public void The_copy_takes_the_lowest_numbered_background_shown_and_none_leaves_the_images_alone()
    {
        var scene = new StyleScene();
        foreach (var n in Enumerable.Range(1, 60))
        {
            // Background 5 is the second of theme 1, which is the aurora picture expected below;
            // 40 is there to lose to it.
            scene.Objects["gameBackground" + n].SetActive(n is 5 or 40);
        }

        scene.SetUp.CopyBackground();
        Assert.All(scene.Images, image => Assert.Equal("themes/antarctica/backgrounds/2-aurora-night.svg", image.Sprite?.Path));

        scene.Objects["gameBackground5"].SetActive(false);
        scene.Objects["gameBackground40"].SetActive(false);
        scene.SetUp.CopyBackground();
        Assert.All(scene.Images, image => Assert.Equal("themes/antarctica/backgrounds/2-aurora-night.svg", image.Sprite?.Path));
    }

    [Fact]
    public void A_change_gives_the_prize_options_and_shop_pictures_the_background_it_drew()
    {
        var game = TestGame.Started().Choose("Japanb");
        var tree = game.Game.Tree;
        var shown = Enumerable.Range(1, 60).Select(n => tree.Require($"gameBackground{n}")).Single(b => b.ActiveSelf);
        var drawn = shown.Require<SpriteRenderer>().Sprite;

        foreach (var name in new[] { "MyImage", "MyImage2", "MyImage3", "MyImage4" })
        {
            Assert.Equal(drawn, tree.Require(name).Require<Image>().Sprite);
        }
    }

    /// <summary>Rolls the given values in turn, the last one from then on.</summary>
    private sealed class FixedRoll(params int[] rolls) : Random
    {
        private int next;

        public override int Next(int minValue, int maxValue)
        {
            // The upper bound is exclusive, so this holds the draw to nine values, three for each
            // background.
            Assert.Equal((1, 10), (minValue, maxValue));
            return rolls[Math.Min(next++, rolls.Length - 1)];
        }
    }
}
