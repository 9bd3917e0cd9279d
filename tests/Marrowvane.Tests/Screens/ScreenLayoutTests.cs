using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Input;

namespace Marrowvane.Tests.Screens;

/// <summary>Every screen at three screen shapes: its controls are whole on the screen, apart, and nothing covers them.</summary>
public class ScreenLayoutTests
{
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

    /// <summary>How to reach each screen from the start screen, and the controls it must offer.</summary>
    private static Dictionary<string, (Func<TestGame, TestGame> Open, string[] Controls)> Screens { get; } = new()
    {
        ["start"] = (g => g, ["StartButton"]),
        ["consent"] = (g => g.Press("StartButton"), ["YesButton", "NoButton"]),
        ["play"] = (g => Play(g), ["Button01", "Button02", "Button07", "Button08", "Button09", "PauseButton", "MoreCoins", "Button11", "Button12", "FreeCoinsButton"]),
        ["shop 1"] = (g => Play(g).Press("MoreCoins").Press("AdInterstitialClose"), ["Pack1Button", "Pack2Button", "Pack3Button", "BuyCloseButton", "BuyMoreButton", "BuyFreeButton"]),
        ["shop 2"] = (g => Play(g).Press("MoreCoins").Press("AdInterstitialClose").Press("BuyMoreButton"), ["Pack4Button", "Pack5Button", "Pack6Button", "Buy2CloseButton", "Buy2BackButton"]),
        ["shop 3"] = (g => Play(g).Tap(Key.O), ["rewardedButton", "interstitialButton", "Buy3CloseButton"]),
        ["interstitial"] = (g => Play(g).Press("MoreCoins"), ["AdInterstitialClose"]),
        ["video"] = (g => Play(g).Tap(Key.O).Press("rewardedButton"), ["AdRewardedClose"]),
        ["purchase"] = (g => Play(g).Press("MoreCoins").Press("AdInterstitialClose").Press("Pack1Button"), ["PurchaseConfirm", "PurchaseCancel"]),
        ["pause"] = (g => Play(g).Press("PauseButton"), ["ResumeButton"]),
        ["rating"] = (g => { g.Game.Tree.Require("RatingPrompt").SetActive(true); return g; }, ["RatingStar1", "RatingStar5", "RatingNotNow"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_is_whole_apart_and_uncovered(int width, int height, string screen)
    {
        var (open, controls) = Screens[screen];
        var game = open(TestGame.AtStart(size: new Vector2(width, height)));
        var tree = game.Game.Tree;
        tree.Layout.Build();

        var placed = new List<(string Name, DrawItem Item)>();
        foreach (var name in controls)
        {
            var button = tree.Require(name).Require<Button>();
            var item = tree.Layout.Find(tree.Require(name).Require<Image>()) ?? throw new InvalidOperationException($"{name} is not drawn.");
            var (min, max) = (item.Center - (item.Size / 2), item.Center + (item.Size / 2));
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height, $"{name} is cut off at {min}-{max}.");
            Assert.True(tree.Pointer.ButtonAt(item.Center) == button, $"{name} is covered or refused.");
            placed.Add((name, item));
        }

        // A screen over the play screen swallows the presses meant for the machine under it.
        if (screen is not "play")
        {
            var spin = tree.Layout.Find(tree.Require("Button01").Require<Image>());
            Assert.True(spin is null || tree.Pointer.ButtonAt(spin.Value.Center)?.Owner.Name != "Button01", "The spin control can be pressed through the screen.");
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.False(Overlap(placed[i].Item, placed[j].Item), $"{placed[i].Name} overlaps {placed[j].Name}.");
            }
        }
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

    private static TestGame Play(TestGame game) => game.PressStart().ChooseFirstStyle().RunSeconds(1.6);

    private static bool Overlap(DrawItem a, DrawItem b)
    {
        var gap = (a.Size + b.Size) / 2;
        var d = Vector2.Abs(a.Center - b.Center);
        return d.X < gap.X - 0.5f && d.Y < gap.Y - 0.5f;
    }
}
