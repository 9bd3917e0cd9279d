/*
 * Compares the rectangles of named objects as they are laid out, to show that some stay apart and
 * others stay within a panel or plate. Each test brings a TestGame to the wanted screen, mostly
 * through Playing, and gets boxes from Drawn, which rebuilds the layout first. Inside, Overlap and
 * AssertOnScreen then judge the boxes, held as left, top, right and bottom in a Vector4. An object
 * that is not drawn makes Drawn throw, so a missing one cannot pass as being clear of the rest.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Screens;

/// <summary>
/// What must stay apart or together as drawn, at two screen shapes: the wait panel and the reels,
/// the advert question and its answers, the question and the style cards it covers, the advert's
/// close control and the coin shop's column, the gifts' badges and their texts; and the plates'
/// captions through the free spins.
/// </summary>
public class ClearanceTests
{
    /// <summary>
    /// One wide shape (16:9) and one narrower (4:3), since objects may sit closer together when the
    /// width shrinks.
    /// </summary>
    public static TheoryData<int, int> Sizes() => new() { { 1280, 720 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_wait_panel_of_a_spin_pressed_mid_round_covers_no_cell_of_the_reels(int width, int height)
    {
        // The second press comes five ticks after the first, while that round is still running,
        // which is what brings up the wait panel. The panel has up to 600 ticks to appear.
        var game = Playing(width, height).Press("Button01").Run(5).Press("Button01").RunUntilShown("betScreenWarning", 60 * 10);

        var reels = Drawn(game, "ReelBackdrop");
        Assert.False(Overlap(Drawn(game, "betScreenWarning"), reels), "The wait panel lies over the reels.");
        AssertOnScreen(Drawn(game, "betScreenWarning"), width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_advert_question_holds_its_answers(int width, int height)
    {
        var game = TestGame.AtStart(size: new Vector2(width, height)).Press("StartButton");

        var panel = Drawn(game, "AdPanel");
        foreach (var answer in new[] { "YesButton", "NoButton" })
        {
            var button = Drawn(game, answer);
            Assert.True(Inside(button, panel), $"{answer} at {button} stands outside the question's panel {panel}.");
        }

        Assert.Null(game.Game.Tree.Find("ControlsCanvasAdScreen"));
    }

    /// <summary>
    /// On a first start the question stands over the style screen: it is in the middle of the screen,
    /// and every card of the page under it lies wholly behind its panel, so that none shows beside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_advert_question_stands_in_the_middle_over_the_whole_row_of_style_cards(int width, int height)
    {
        var game = TestGame.AtStart(size: new Vector2(width, height)).Press("StartButton");
        // Without the style screen beneath, the comparison with its cards would mean nothing.
        Assert.True(game.ScreenOpen(), "The style screen is not under the question.");

        var panel = Drawn(game, "AdPanel");
        // The panel's centre is the mean of its left and right edges, and may be half a pixel off:
        // 640 on the 1280 screen, 512 on the 1024 one.
        Assert.Equal(width / 2f, (panel.X + panel.Z) / 2, 0.5f);
        var cards = game.ShownEntries();
        // The count comes first because a loop over no cards would pass.
        Assert.Equal(3, cards.Length);
        foreach (var card in cards)
        {
            var box = Drawn(game, card + "Select");
            Assert.True(Inside(box, panel), $"The card {card} at {box} shows beside the question's panel {panel}.");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_advert_over_the_coin_shop_keeps_its_close_control_off_the_shops_column(int width, int height)
    {
        var game = Playing(width, height).Press("MoreCoins").Run(2);

        // Both must be up at once, as the rule concerns the advert lying over the open shop.
        Assert.True(game.Shown("AdInterstitial") && game.Shown("BuyScreen"));
        var close = Drawn(game, "AdInterstitialClose");
        AssertOnScreen(close, width, height);
        foreach (var control in new[] { "BuyCloseButton", "BuyMoreButton", "BuyFreeButton" })
        {
            Assert.False(Overlap(close, Drawn(game, control)), $"The advert's close control lies on {control}.");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_gifts_badges_keep_off_their_texts(int width, int height)
    {
        var game = Playing(width, height);
        var tree = game.Game.Tree;
        tree.Layout.Build();
        using var ink = new TextInk();
        foreach (var (badge, text) in new[] { ("collectFreeTextFlash", "FreeCoinsButtonText"), ("collectFreeTextFlash2Badge", "collectFreeTimer") })
        {
            var label = tree.Require(text).Require<Label>();
            // Measures the letters themselves and not the label's rectangle, which can be larger
            // than its text and would report touches that nobody sees.
            var (letters, _) = ink.Measure(tree.Layout.Find(label)!.Value, label);
            Assert.True(game.Shown(badge), $"{badge} is not shown while \"{label.Text}\" is.");
            // The gap of 1 asks for at least a pixel between badge and letters, so edges that
            // merely meet count as touching.
            Assert.False(Overlap(Drawn(game, badge), letters, gap: 1), $"{badge} at {Drawn(game, badge)} touches \"{label.Text}\" at {letters}.");
        }
    }

    [Fact]
    public void The_plates_below_the_reels_keep_their_captions_through_the_free_spins()
    {
        var game = Playing(1280, 720);
        // Sets the counter directly instead of playing until free spins are won; the two ticks
        // after it let the game change its layout.
        game.Game.State.Bonus.BonusCounterCumulative = 3;
        game.Run(2);

        var tree = game.Game.Tree;
        // These three checks prove that the free-spin layout is in place; otherwise the captions
        // would be tested in the ordinary one.
        Assert.False(game.Game.State.Gates.trigger004, "The free-spin layout did not come.");
        Assert.False(tree.Require("ColorTextJ").Require<Label>().Enabled);
        Assert.False(tree.Require("ColorTextBack").Require<Label>().Enabled);
        tree.Layout.Build();
        foreach (var (plate, caption) in new[] { ("LinesPlate", "LINES"), ("BetPerLinePlate", "BET PER LINE"), ("TotalBetPlate", "TOTAL BET") })
        {
            // Finds the caption by its text and not by object name, so it does not matter which
            // label draws it, only that exactly one does. Two would print over each other or stand
            // in two places.
            var drawn = tree.Layout.Items.Where(i => i.Drawable is Label { Text: var t } && t == caption).ToList();
            Assert.True(drawn.Count == 1, $"\"{caption}\" is drawn {drawn.Count} times.");
            Assert.True(Inside(Bounds(drawn[0]), Drawn(game, plate)), $"\"{caption}\" is not on {plate}.");
        }
    }

    /// <summary>
    /// Brings a new game of the given size past the start and the style choice, and runs it for 1.6
    /// seconds before a test presses anything.
    /// </summary>
    private static TestGame Playing(int width, int height) =>
        TestGame.AtStart(size: new Vector2(width, height)).PressStart().ChooseFirstStyle().RunSeconds(1.6);

    /// <summary>Where a named picture is drawn on the screen: left, top, right and bottom.</summary>
    private static Vector4 Drawn(TestGame game, string name)
    {
        var tree = game.Game.Tree;
        tree.Layout.Build();
        var obj = tree.Require(name);
        // A named object may carry either kind of picture; the Image is preferred, and Require
        // fails the test when there is neither.
        Drawable picture = obj.Get<Image>() is { } image ? image : obj.Require<SpriteRenderer>();
        return Bounds(tree.Layout.Find(picture) ?? throw new InvalidOperationException($"{name} is not drawn."));
    }

    private static Vector4 Bounds(DrawItem item) => Plates.Bounds(item);

    /// <summary>
    /// Edges may coincide: a box that exactly fills the outer one counts as inside.
    /// </summary>
    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Z <= outer.Z && inner.W <= outer.W;

    /// <summary>
    /// The boxes overlap only if they do so both across and down. With no gap, shared edges are not
    /// an overlap: a right edge at 100 and a left edge at 100 are apart. With a gap of 1 they
    /// overlap, and the left edge has to be at 101 or more.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b, float gap = 0) =>
        a.X < b.Z + gap && b.X < a.Z + gap && a.Y < b.W + gap && b.Y < a.W + gap;

    /// <summary>
    /// A box may touch the screen's edges, so a right edge of 1280 is accepted on a screen 1280
    /// wide.
    /// </summary>
    private static void AssertOnScreen(Vector4 box, int width, int height) =>
        Assert.True(box.X >= 0 && box.Y >= 0 && box.Z <= width && box.W <= height, $"{box} leaves the {width} x {height} screen.");
}
