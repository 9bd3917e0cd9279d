/*
 * Checks how the camera, the control column and the side panels are placed for a given screen
 * size, once through a whole game and once through SidePanel.X alone.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Tests.Screens;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1920, 1080, 5, 1715.71, 0)]
    [InlineData(2160, 1080, 5, 1930.18, 1)]
    [InlineData(1024, 768, 6.375, 915.05, 0)]
    [InlineData(1800, 1000, 5, 1608.48, 0)]
    public void The_camera_shows_the_scene_area_and_the_control_column_stands_at_the_right(int width, int height, double cameraSize, double columnX, int useMultiplier)
    {
        var game = TestGame.AtStart(size: new Vector2(width, height));
        var tree = game.Game.Tree;

        Assert.Equal(cameraSize, tree.Require("Main Camera").Require<Camera>().OrthographicSize, 3);
        Assert.Equal(columnX, tree.Require("ControlsCanvas").Position.X, 1);
        Assert.Equal(useMultiplier, tree.Require("Main Camera").Require<CameraScript>().useMultiplier);
    }

    [Theory]
    [InlineData(2340, 1080, 0.5f, 2091.02 - (904.8 * 0.5))]
    [InlineData(2160, 1080, 1f, 1930.18 - 475.2)]
    [InlineData(1280, 720, 1f, 1143.81)]
    public void A_side_panel_is_pulled_in_on_screens_wider_than_1_8_to_1(int width, int height, float multiplier, double expected)
    {
        var fit = new ScreenFit { widthOheight = width / (float)height };

        var x = SidePanel.X(fit, new Vector2(width, height), multiplier);

        // Compared to the whole pixel. At 2340 by 1080 the pull of 904.8 is halved by the
        // multiplier: 2091.02 - 452.4 = 1638.62.
        Assert.Equal(expected, x, 0);
        Assert.Equal(width / (float)height > 1.8f ? 1 : 0, fit.useMultiplier);
    }
}
