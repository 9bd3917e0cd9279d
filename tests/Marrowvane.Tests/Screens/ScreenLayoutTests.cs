using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Styles;
using Art = Marrowvane.Scene.Art;

namespace Marrowvane.Tests.Screens;

/// <summary>
/// Every screen at three screen shapes: its controls are whole on the screen, apart, and nothing
/// covers them; a screen over the machine lets no press through to what lies under it; a banner
/// shows only on the prizes and options pages and covers no control; and no text leaves its plate,
/// even with the largest balance there is.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>The play screen's controls, which the screens shown over the machine leave pressable.</summary>
    private static readonly string[] PlayControls = ["Button01", "Button02", "Button07", "Button08", "Button09", "PauseButton", "MoreCoins", "Button11", "Button12", "FreeCoinsButton"];

    /// <summary>The play screen's canvases, whose texts are checked where a screen has no root of its own.</summary>
    private static readonly string[] PlayCanvases = ["MainCanvas", "ControlsCanvas"];

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (2340, 1080), (1024, 768) })
        {
            foreach (var screen in Screens.Keys)
            {
                data.Add(w, h, screen);
            }
        }

        return data;
    }

    /// <summary>
    /// How to reach each screen from the start screen; the object that holds it, null for the play
    /// screen and what shows on it; the controls it must offer; and whether a banner shows on it.
    /// </summary>
    private static Dictionary<string, Screen> Screens { get; } = new()
    {
        ["start"] = new(g => g, "CanvasStartScreen", ["StartButton"]),
        ["consent"] = new(g => g.Press("StartButton"), "AdScreen", ["YesButton", "NoButton"]),
        ["style screen"] = new(g => g.PressStart(), "StyleScreen", [.. StyleScreen.Pages[0].Select(n => Style.Numbered(n).Name + "Select"), "RandomStyle", "StyleScreenRight"]),
        ["play"] = new(Play, null, PlayControls),
        ["prizes"] = new(g => Play(g).Press("Button11"), "PrizesScreen", ["PrizesClose", "PrizesMore"], Banner: true),
        ["pay table"] = new(g => Play(g).Press("Button11").Press("PrizesMore"), "PrizesScreen", ["PayTableBack", "PayTableCompare", "PayTableClose"], Banner: true),
        ["compare"] = new(g => Play(g).Press("Button11").Press("PrizesMore").Press("PayTableCompare").Press("CompareCompare"), "PrizesScreen", ["CompareBack", "CompareCompare", "CompareClose"], Banner: true),
        ["options"] = new(g => Play(g).Press("Button12"), "PrizesScreen", ["OptionsClose", "OptionsSpeedDown", "OptionsSpeedUp", "OptionsReminders"], Banner: true),
        ["shop 1"] = new(g => Play(g).Press("MoreCoins").Press("AdInterstitialClose"), "BuyScreen", ["Pack1Button", "Pack2Button", "Pack3Button", "BuyCloseButton", "BuyMoreButton", "BuyFreeButton"]),
        ["shop 2"] = new(g => Play(g).Press("MoreCoins").Press("AdInterstitialClose").Press("BuyMoreButton"), "BuyScreen2", ["Pack4Button", "Pack5Button", "Pack6Button", "Buy2CloseButton", "Buy2BackButton"]),
        ["shop 3"] = new(g => Play(g).Tap(Key.O), "BuyScreen3", ["rewardedButton", "interstitialButton", "Buy3CloseButton"]),
        ["interstitial"] = new(g => Play(g).Press("MoreCoins"), "AdInterstitial", ["AdInterstitialClose"]),
        ["video"] = new(g => Play(g).Tap(Key.O).Press("rewardedButton"), "AdRewarded", ["AdRewardedClose"]),
        ["purchase"] = new(g => Play(g).Press("MoreCoins").Press("AdInterstitialClose").Press("Pack1Button"), "PurchaseSheet", ["PurchaseConfirm", "PurchaseCancel"]),
        ["bet"] = new(g => Play(g).Press("Button08"), null, ["Button03", "Button04", "Button05", "Button06", "Button10", "PauseButton", "MoreCoins", "Button11", "Button12", "FreeCoinsButton"]),
        ["low balance"] = new(LowBalance, null, ["buttonNoMoney", .. PlayControls], Short: true),
        ["gift"] = new(g => Play(g).Press("FreeCoinsButton"), null, [.. PlayControls.Where(c => c != "FreeCoinsButton"), "collectFreeTimerPlate"]),
        ["pause"] = new(g => Play(g).Press("PauseButton"), "pauseMenuUI", ["ResumeButton"]),
        ["rating"] = new(g => { g.Game.Tree.Require("RatingPrompt").SetActive(true); return g; }, "RatingPrompt", ["RatingStar1", "RatingStar5", "RatingNotNow"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_is_whole_apart_and_uncovered_and_nothing_under_the_screen_answers(int width, int height, string name)
    {
        var (screen, game, tree) = LaidOut(width, height, name);

        foreach (var control in screen.Controls)
        {
            var button = tree.Require(control).Require<Button>();
            var item = tree.Layout.Find(tree.Require(control).Require<Image>()) ?? throw new InvalidOperationException($"{control} is not drawn.");
            var (min, max) = (item.Center - (item.Size / 2), item.Center + (item.Size / 2));
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{control} is cut off at {min}-{max}.");
            Assert.True(tree.Pointer.ButtonAt(item.Center) == button, $"{control} is covered or refused.");
        }

        // Whatever answers a press on this screen belongs to it; the machine under it answers nothing, nor shows at its edges.
        var pressable = Pressable(tree);
        if (screen.Root is { } root)
        {
            Assert.Contains(tree.Layout.Items, item => item.Drawable is Image && Within(item.Drawable.Owner, tree.Require(root)) && Covers(item, width, height));
            var through = pressable.Where(p => !Within(p.Button.Owner, tree.Require(root))).Select(p => p.Button.Owner.Name).ToList();
            Assert.True(through.Count == 0, $"Pressable through the screen: {string.Join(", ", through)}.");
        }

        var banners = new[] { "AdBanner", "AdSmartBanner" }.Where(game.Shown).ToList();
        Assert.True(banners.Count == (screen.Banner ? 1 : 0), $"Banners shown: {string.Join(", ", banners)}.");
        var placed = pressable.Select(p => (p.Button.Owner.Name, p.Item)).Concat(banners.Select(b => (b, tree.Layout.Find(tree.Require(b).Require<Image>())!.Value))).ToList();
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.False(Overlap(placed[i].Item2, placed[j].Item2), $"{placed[i].Item1} overlaps {placed[j].Item1}.");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_leaves_its_plate_even_with_the_largest_balance(int width, int height, string name)
    {
        var screen = Screens[name];
        var game = screen.Open(TestGame.AtStart(size: new Vector2(width, height)));
        if (!screen.Short)
        {
            game.Game.State.Balance.scoreValue = int.MaxValue;
        }

        game.Run(2);
        var tree = game.Game.Tree;
        tree.Layout.Build();
        var roots = (screen.Root is { } root ? [root] : PlayCanvases).Select(tree.Require).ToArray();
        using var ink = new TextInk();
        var items = tree.Layout.Items;
        var faults = new List<string>();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Drawable is not Label { Text.Length: > 0 } label || label.Color.A <= 0 || !roots.Any(r => Within(label.Owner, r)))
            {
                continue;
            }

            var (letters, size) = ink.Measure(items[i], label);
            var plate = Plates.Under(items, i) is { } under ? Plates.Bounds(under) : new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
            // The plates' gold rims take about a twelfth of their shorter side.
            var rim = MathF.Min(24, MathF.Min(plate.Z - plate.X, plate.W - plate.Y) * 0.08f);
            var inside = letters.X >= plate.X + rim && letters.Y >= plate.Y + rim && letters.Z <= plate.Z - rim && letters.W <= plate.W - rim;
            var onScreen = letters.X >= 0 && letters.Y >= 0 && letters.Z <= width && letters.W <= height;
            if (!inside || !onScreen || size < 9)
            {
                faults.Add($"{label.Owner.Name} \"{label.Text}\" at {letters} in {plate}, {size:0.0} px");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>A framed panel cut by the screen's edge loses its rim and looks unfinished; the side columns' backings are such panels.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_framed_panel_is_whole_on_the_screen(int width, int height, string name)
    {
        var (screen, _, tree) = LaidOut(width, height, name);
        var roots = (screen.Root is { } root ? [root] : PlayCanvases).Select(tree.Require).ToArray();

        var cut = tree.Layout.Items
            .Where(i => i.Drawable is Image { Sprite: var sprite } && sprite == Art.Panel && roots.Any(r => Within(i.Drawable.Owner, r)))
            .Select(i => (i.Drawable.Owner.Name, Bounds: Plates.Bounds(i)))
            .Where(p => p.Bounds.X < -0.5f || p.Bounds.Y < -0.5f || p.Bounds.Z > width + 0.5f || p.Bounds.W > height + 0.5f)
            .Select(p => $"{p.Name} at {p.Bounds}")
            .ToList();
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void The_play_screen_column_keeps_clear_of_the_reels_when_the_world_shrinks(int width, int height)
    {
        var game = Play(TestGame.AtStart(size: new Vector2(width, height)));
        game.Game.Tree.Layout.Build();
        var options = game.Game.Tree.Layout.Find(game.Game.Tree.Require("Button12").Require<Image>())!.Value;
        var styles = game.Game.Tree.Layout.Find(game.Game.Tree.Require("Button09").Require<Image>())!.Value;
        Assert.True(options.Center.X + (options.Size.X / 2) < styles.Center.X - (styles.Size.X / 2));
    }

    /// <summary>The screen opened on a new game at this size, and laid out.</summary>
    private static (Screen Screen, TestGame Game, SceneTree Tree) LaidOut(int width, int height, string name)
    {
        var screen = Screens[name];
        var game = screen.Open(TestGame.AtStart(size: new Vector2(width, height)));
        var tree = game.Game.Tree;
        tree.Layout.Build();
        return (screen, game, tree);
    }

    private static TestGame Play(TestGame game) => game.PressStart().ChooseFirstStyle().RunSeconds(1.6);

    /// <summary>A spin refused with no coins left: the shop opens by itself, and once it is closed the no-money panel stays with its own shop control.</summary>
    private static TestGame LowBalance(TestGame game)
    {
        Play(game).Game.State.Balance.scoreValue = 0;
        return game.Press("Button01").RunSeconds(3.1).Press("AdInterstitialClose").Press("BuyCloseButton").Run(2);
    }

    /// <summary>Every button that answers a press at its centre, with where it is drawn.</summary>
    private static List<(Button Button, DrawItem Item)> Pressable(SceneTree tree)
    {
        var found = new List<(Button, DrawItem)>();
        foreach (var item in tree.Layout.Items)
        {
            if (item.Drawable is Image image && image.Owner.Get<Button>() is { } button && tree.Pointer.ButtonAt(item.Center) == button)
            {
                found.Add((button, item));
            }
        }

        return found;
    }

    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Covers(DrawItem item, int width, int height) =>
        item.Center.X - (item.Size.X / 2) <= 0 && item.Center.Y - (item.Size.Y / 2) <= 0
        && item.Center.X + (item.Size.X / 2) >= width && item.Center.Y + (item.Size.Y / 2) >= height;

    private static bool Overlap(DrawItem a, DrawItem b)
    {
        var gap = (a.Size + b.Size) / 2;
        var d = Vector2.Abs(a.Center - b.Center);
        return d.X < gap.X - 0.5f && d.Y < gap.Y - 0.5f;
    }

    /// <summary>A screen; with <c>Short</c> it needs a balance below the stake, which is then not raised to the largest.</summary>
    private sealed record Screen(Func<TestGame, TestGame> Open, string? Root, string[] Controls, bool Banner = false, bool Short = false);
}
