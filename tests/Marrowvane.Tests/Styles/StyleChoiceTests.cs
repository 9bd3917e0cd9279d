/*
 * Follows a style choice from the press on the style screen, through the wait for turning reels
 * and the hand-over, to the finished change. A press marks the choice, the hand-over puts the
 * style's id in whichStyle once the reels rest, the dispatch copies it to whichstyleflag, and the
 * screen closes when graphicsChanged is set. The value x in whichStyle means that nothing is
 * waiting. Most tests drive a full TestGame through its controls, and some call a button or the
 * screen directly to reach a state that the controls do not offer.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public sealed class StyleChoiceTests
{
    [Theory]
    [InlineData("Africaa", true)]
    [InlineData("Dessertb", false)]
    [InlineData("x5flowers", true)]
    public void A_choice_made_while_the_reels_spin_waits_for_them_and_the_screen_covers_the_machine_until_the_change_is_done(string name, bool overlay)
    {
        var game = TestGame.Started().Press("Button01").OpenStylesOverTurningReels().PageTo(name);
        // The case is only worth testing while the reels still turn; at rest the hand-over would
        // happen inside the press.
        Assert.False(game.Game.State.Reels.AllStopped);
        var state = game.Game.State;
        var parts = game.Game.StyleScreenParts;

        game.Press(name + "Select");

        var overlaySeen = false;
        var handedOverWhileMoving = false;
        while (game.ScreenOpen())
        {
            AssertCovered(game);
            overlaySeen |= parts.styleLoading.ActiveSelf;
            // An id in whichStyle while a reel still moves means the choice did not wait. The flag
            // gathers over the frames, so one bad frame is enough to fail the test.
            handedOverWhileMoving |= !state.Reels.AllStopped && state.Style.whichStyle != "x";
            game.Run(1);
            if (!game.ScreenOpen())
            {
                // The screen goes in the very frame that finds the set-up complete, never before.
                Assert.True(state.Style.graphicsChanged);
            }
        }

        Assert.False(handedOverWhileMoving);
        Assert.Equal(overlay, overlaySeen);
        Assert.False(parts.styleLoading.ActiveSelf);
        Assert.False(state.Clock.speedTime);
        game.AssertShows(name);
    }

    [Fact]
    public void A_hand_over_gives_the_tints_the_new_id_before_the_controller_takes_it_up()
    {
        var game = TestGame.Started().OpenStyles();
        var state = game.Game.State;

        // With the reels at rest the hand-over runs inside the press, before any frame.
        game.Game.StyleButtons[Style.Named("Japanb")!.Number].SelectStyle();

        Assert.Equal("buttonStyleSelect25", state.Style.whichStyle);
        Assert.Equal("buttonStyleSelect25", state.Tints.SpawnAdjustStyle);
        // The controller has had no frame yet, so its own copy must still hold another id. This
        // fixes the order: tints first, controller after.
        Assert.NotEqual("buttonStyleSelect25", state.Style.whichstyleflag);
    }

    // Only a choice that raises no overlay leaves the pager free to be pressed while its hand-over waits.
    [Fact]
    public void A_hand_over_goes_on_when_its_card_is_paged_away()
    {
        var game = TestGame.Started().Press("Button01").OpenStylesOverTurningReels().PageTo("Dessertb");

        game.Press("DessertbSelect").Press("StyleScreenRight");
        Assert.False(game.Game.Tree.Require("DessertbSelect").ActiveSelf);

        game.RunUntilClosed();
        game.AssertShows("Dessertb");
    }

    /// <summary>
    /// The second choice is tried while the first waits for the reels, straight after a first
    /// choice made at rest, and eight ticks into that change.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(false, 8)]
    public void A_second_choice_before_the_first_is_complete_is_ignored_and_leaves_nothing_pending(bool reelsSpinning, int ticksBetween)
    {
        var game = TestGame.Started();
        if (reelsSpinning)
        {
            game.Press("Button01");
        }

        var state = game.Game.State;
        (reelsSpinning ? game.OpenStylesOverTurningReels() : game.OpenStyles()).PageTo("Dessertb").Press("DessertbSelect").Run(ticksBetween);

        // Japanb shares a page with Dessertb, so its card can be pressed without paging.
        game.Press("JapanbSelect").Press("RandomStyle").RunUntilClosed().Run(2);
        Assert.Equal(12, game.Game.Sound.Main.currentTrack);
        // The long run gives a choice that was wrongly kept back time to show itself before the
        // checks.
        game.Run(600);

        game.AssertShows("Dessertb");
        Assert.Equal("buttonStyleSelect21", state.Style.whichstyleflag);
        Assert.Equal("x", state.Style.whichStyle);
        Assert.False(state.Clock.speedTime);

        // The next opening takes a new choice as usual.
        game.Choose("Japanb");
        game.AssertShows("Japanb");
    }

    [Fact]
    public void The_random_choice_waits_for_the_reels_ends_the_fast_clock_and_raises_the_overlay()
    {
        var game = TestGame.Started().Press("Button01").OpenStylesOverTurningReels();
        var state = game.Game.State;

        game.Press("RandomStyle");

        // The reels still turn, so the draw is made but not yet handed over, and the clock stays
        // fast until the change is done.
        Assert.Equal("x", state.Style.whichStyle);
        Assert.True(state.Clock.speedTime);
        game.Run(1);
        // The draw can fall on Dessertb, id buttonStyleSelect21, which raises no overlay, so
        // either outcome passes.
        Assert.True(game.Game.StyleScreenParts.styleLoading.ActiveSelf || state.Style.whichstyleflag == "buttonStyleSelect21");
        game.RunUntilClosed().Run(2);
        Assert.False(state.Clock.speedTime);
        Assert.Equal(TimeScales.Normal, TimeScales.For(state.Clock));
        game.AssertShows(Style.WithId(state.Style.whichstyleflag)!.Name);

        // Spins are judged and paid again: one of a few dozen wins.
        var paid = false;
        for (var spin = 0; spin < 40 && !paid; spin++)
        {
            var before = game.Balance;
            game.Press("Button01").RunUntilIdle();
            // The balance must end above what it was before the press, so a round that only gives
            // back its stake does not count as paid.
            paid = game.Balance > before;
        }

        Assert.True(paid, "No spin paid after the random choice.");
    }

    [Fact]
    public void The_random_choice_offers_each_of_the_31_styles_and_never_a_placeholder()
    {
        var game = TestGame.Started();
        var state = game.Game.State;
        // The fixed seed makes the draws the same on every run, so the spread checked below cannot
        // fail by chance.
        var random = new RandomChoice(game.Game.StyleButtons, new Random(4));
        var counts = new Dictionary<string, int>();

        for (var draw = 0; draw < 31 * 200; draw++)
        {
            // With the reels at rest each choice hands over within the press.
            random.RandomStyle();
            counts[state.Style.whichStyle] = counts.GetValueOrDefault(state.Style.whichStyle) + 1;
            // No frame runs in this loop to complete a change, so the mark of a made choice is
            // cleared by hand before the next draw.
            state.Style.styleChosen = false;
        }

        Assert.Equal(31, counts.Count);
        Assert.DoesNotContain("buttonStyleSelect2", counts.Keys);
        Assert.DoesNotContain("buttonStyleSelect19", counts.Keys);
        // 6,200 draws over 31 styles give 200 each on average. The standard deviation is about 14,
        // so the band of 60 either way is wide for an even draw but catches a style that is
        // clearly favoured.
        Assert.All(counts.Values, n => Assert.InRange(n, 140, 260));
    }

    /// <summary>
    /// Each row sets only one of the two bars: free spins still to play, or a layout that is not
    /// back to normal. Either alone must keep the screen shut.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void The_screen_stays_shut_from_an_award_of_free_spins_until_the_normal_layout_is_back(int freeSpins, bool normalLayout)
    {
        var game = TestGame.Started();
        var state = game.Game.State;
        state.Bonus.BonusCounterCumulative = freeSpins;
        state.Gates.trigger004 = normalLayout;
        // Opening the screen sets this gate, so it starts as false to show that a refused opening
        // leaves it untouched.
        state.Gates.stopAttemptingToSpin = false;

        game.Game.StyleScreen.StyleScreenOn();

        Assert.False(game.ScreenOpen());
        Assert.False(state.Clock.speedTime);
        Assert.False(state.Gates.stopAttemptingToSpin);
    }

    /// <summary>
    /// The style screen's backdrop fills the whole screen, and nothing but the screen itself and its
    /// loading overlay is drawn over it: no half-switched object of the machine can show through.
    /// </summary>
    private static void AssertCovered(TestGame game)
    {
        var layout = game.Game.Tree.Layout;
        // The layout is built afresh so that its items match the frame just run.
        layout.Build();
        var backdrop = game.Game.Tree.Require("StyleScreenBackdrop").Require<Image>();
        // Items stand in drawing order, so whatever follows the backdrop is drawn over it. An
        // index of -1 means that the backdrop is not drawn.
        var at = layout.Items.ToList().FindIndex(item => item.Drawable == backdrop);
        Assert.True(at >= 0, "The style screen's backdrop is not drawn.");
        var cover = layout.Items[at];
        // Holding both the origin and the far corner is enough for an upright rectangle to cover
        // the screen.
        Assert.True(cover.Contains(Vector2.Zero) && cover.Contains(layout.Screen), "The backdrop leaves part of the screen open.");
        var over = layout.Items.Skip(at + 1).Select(item => item.Drawable.Owner)
            .Where(owner => !Within(owner, game.Game.StyleScreenParts.StyleScreen) && !Within(owner, game.Game.StyleScreenParts.styleLoading))
            .Select(owner => owner.Name).ToList();
        Assert.True(over.Count == 0, $"Drawn over the style screen: {string.Join(", ", over)}");
    }

    /// <summary>
    /// Climbs the parents from obj, starting with obj itself, so the root counts as within itself.
    /// Running out of parents gives false.
    /// </summary>
    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (var at = obj; at is not null; at = at.Parent)
        {
            if (at == root)
            {
                return true;
            }
        }

        return false;
    }
}
