using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Screens;

/// <summary>What must stay together as drawn, at two screen shapes: the advert question and its answers.</summary>
public class ClearanceTests
{
    public static TheoryData<int, int> Sizes() => new() { { 1280, 720 }, { 1024, 768 } };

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

    /// <summary>Where a named picture is drawn on the screen: left, top, right and bottom.</summary>
    private static Vector4 Drawn(TestGame game, string name)
    {
        var tree = game.Game.Tree;
        tree.Layout.Build();
        var obj = tree.Require(name);
        Drawable picture = obj.Get<Image>() is { } image ? image : obj.Require<SpriteRenderer>();
        return Bounds(tree.Layout.Find(picture) ?? throw new InvalidOperationException($"{name} is not drawn."));
    }

    private static Vector4 Bounds(DrawItem item) => Plates.Bounds(item);

    private static bool Inside(Vector4 inner, Vector4 outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Z <= outer.Z && inner.W <= outer.W;
}
