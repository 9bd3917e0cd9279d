using Marrowvane.Platform.Drawing;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

/// <summary>
/// A window that makes its pictures in the background says which it has drawn. The style screen
/// stays up after a change until the new background has been drawn, a second at most; where nothing
/// says, it goes as soon as the change is set up.
/// </summary>
public sealed class SceneryHoldTests
{
    private const int Never = int.MaxValue;

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 20, 21)]
    [InlineData(true, Never, SceneryHold.MostTicks + 1)]
    public void The_style_screen_goes_in_the_tick_after_the_new_background_has_been_drawn_or_a_second_has_passed(bool window, int drawnAfter, int closesAfter)
    {
        var game = TestGame.AtStyleScreen().PageTo(TestGame.FirstStyle);
        var state = game.Game.State;
        var ticks = 0;
        if (window)
        {
            // Everything is drawn but the backgrounds, which come once so many ticks have passed since the set-up ended.
            game.Game.Tree.Layout.Drawer = new Window(drawable => !drawable.Owner.Name.StartsWith("gameBackground", StringComparison.Ordinal) || ticks >= drawnAfter);
        }

        game.Press(TestGame.FirstStyle + "Select");
        for (var limit = 0; !state.Style.graphicsChanged; limit++)
        {
            Assert.True(limit < 600, "The change was never set up.");
            game.Run(1);
        }

        while (game.ScreenOpen())
        {
            Assert.True(ticks < 600, "The style screen never went.");
            game.Run(1);
            ticks++;
        }

        Assert.Equal(closesAfter, ticks);
        game.AssertShows(TestGame.FirstStyle);
    }

    private sealed class Window(Func<Drawable, bool> drawn) : IDrawnPictures
    {
        public bool Drawn(Drawable drawable) => drawn(drawable);
    }
}
