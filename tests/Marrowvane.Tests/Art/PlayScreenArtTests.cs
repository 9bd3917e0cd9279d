/*
 * Checks that setting up a style leaves its bonus flash active but too small to be seen on the
 * reels.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Styles;
using GameArt = Marrowvane.Scene.Art;

namespace Marrowvane.Tests.ArtChecks;

public class PlayScreenArtTests
{
    [Fact]
    public void A_chosen_style_covers_no_reel_with_its_bonus_flash_until_a_bonus()
    {
        var game = TestGame.Started();
        game.Game.SetUp.Select(Style.Named("Japana")!);
        game.Run(200);
        // Selecting only leaves the set-up pending, so it is started here and given ticks to
        // finish before the layout is read.
        game.Game.SetUp.StartPendingSetUp();
        game.Run(200);

        var layout = game.Game.Tree.Layout;
        layout.Build();
        var flashes = layout.Items.Where(i => (i.Drawable switch { Image m => m.Sprite, SpriteRenderer r => r.Sprite, _ => null }) == GameArt.BonusFlash);
        // The flash stays in the layout, so its width is tested, not its absence.
        Assert.All(flashes, f => Assert.True(f.Size.X < 0.5f, $"the flash is drawn {f.Size.X:0} pixels wide"));
        Assert.Single(game.Game.Play.BonusFlashes, f => f.Flash.ActiveSelf && f.Flash.Name == "BonusFlashJa");
        Assert.True(game.Game.State.Style.graphicsChanged);
    }
}
