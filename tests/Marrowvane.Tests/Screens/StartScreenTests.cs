using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Screens;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Screens;

public class StartScreenTests
{
    [Fact]
    public void The_logo_spins_up_in_one_frame_ends_upright_and_the_note_follows_later()
    {
        var game = TestGame.AtStart();
        var logo = game.Game.Tree.Require("StartScreenLogoImage");

        Assert.True(logo.Require<Image>().Enabled);
        Assert.InRange(logo.Scale.X, 0.9f, 0.9001f);
        Assert.Equal(0, logo.Rotation % 360, 3);
        Assert.True(game.Shown("StartButton"));
        Assert.False(game.Shown("stuffOnCanvas3"));

        game.RunSeconds(3.6);
        Assert.True(game.Shown("stuffOnCanvas3"));
        Assert.Equal(0, game.Game.Tree.Require("StartScreenGlint").Scale.Y);
    }

    [Fact]
    public void The_first_press_opens_the_consent_screen_over_play_and_hides_the_start_screen()
    {
        var game = TestGame.AtStart();
        Assert.False(game.Shown("FreeCoinsButton"));

        game.Press("StartButton");

        Assert.True(game.Shown("AdScreen"));
        Assert.True(game.ScreenOpen(), "The style screen waits under the consent screen.");
        Assert.True(game.Log.Contains("AdMenu(); called"));
        Assert.False(game.Shown("StartScreen"));
        Assert.True(game.Shown("FreeCoinsButton"));
        Assert.True(game.Game.State.Clock.stopTime);

        // The screen swallows presses meant for the machine under it.
        var spin = game.Game.Tree.Require("Button01").Require<Image>();
        game.Game.Tree.Layout.Build();
        var at = game.Game.Tree.Layout.Find(spin)!.Value.Center;
        Assert.Null(game.Game.Tree.Pointer.ButtonAt(at));
    }

    /// <summary>
    /// A window makes a picture only once it is asked to draw it, which takes it a few frames; meanwhile
    /// what lies beneath shows. The start screen lies above the consent question and the style screen,
    /// so it stays until their pictures have been drawn, and no frame after the press shows the play
    /// screen through them: the first frame without the start screen is the question, whole.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_start_press_no_frame_shows_what_lies_under_the_screens_it_opens(bool firstStart)
    {
        var game = firstStart ? TestGame.AtStart() : TestGame.Started().RestartAtStart();
        var layout = game.Game.Tree.Layout;
        var window = new MakingWindow(framesToMake: 8);
        layout.Drawer = window;
        game.EachTick = () => window.Draw(layout);
        game.Run(20);
        string[] opened = firstStart ? ["AdScreen", "StyleScreen"] : ["StyleScreen"];
        var (bare, withStart) = (0, 0);
        game.EachTick = () =>
        {
            window.Draw(layout);
            if (game.Shown("StartScreen"))
            {
                withStart++;
            }
            else if (!window.DrewWhole(layout, [.. opened.Select(game.Game.Tree.Require)]))
            {
                bare++;
            }
        };

        game.Press("StartButton").Run(ScreenHold.MostTicks);

        Assert.Equal(firstStart, game.Shown("AdScreen"));
        Assert.True(game.ScreenOpen());
        Assert.True(bare == 0, $"{bare} frames after the press showed the screens it opened before they were drawn.");
        Assert.InRange(withStart, 1, 8 + 3);
    }

    /// <summary>
    /// The launch's counterpart: the play screen lies under the start screen, and its pictures are made
    /// at the same time, so the splash stays until the start screen has been drawn, and no frame from
    /// the first shows anything but the splash or the start screen, whole. The window takes clicks from
    /// its first frame on: Play pressed under the splash opens the consent question, and the splash
    /// then stays until that has been drawn, even where the start screen has stopped waiting for it.
    /// </summary>
    [Theory]
    [InlineData(false, 8)]
    [InlineData(true, 8)]
    [InlineData(true, ScreenHold.MostTicks + 20)]
    public void From_the_launch_no_frame_shows_a_screen_before_it_is_drawn_nor_what_lies_under_it(bool playPressed, int framesToMake)
    {
        var game = TestGame.Opening();
        var layout = game.Game.Tree.Layout;
        var window = new MakingWindow(framesToMake);
        layout.Drawer = window;
        SceneObject[] screens = [.. new[] { "CanvasStartScreen", "AdScreen", "StyleScreen" }.Select(game.Game.Tree.Require)];
        var (bare, withSplash) = (0, 0);
        void Look()
        {
            window.Draw(layout);
            if (game.Shown("CanvasSplashScreen"))
            {
                withSplash++;
            }
            else if (!window.DrewWhole(layout, screens))
            {
                bare++;
            }
        }

        // A window draws its first frame before the game's first tick.
        Look();
        game.EachTick = Look;
        game.Run(2);
        if (playPressed)
        {
            game.Press("StartButton");
        }

        // Before the line about play money comes in.
        game.Run(framesToMake + ScreenHold.MostTicks);

        Assert.Equal(playPressed, game.Shown("AdScreen"));
        Assert.NotEqual(playPressed, game.Shown("StartScreen"));
        Assert.True(bare == 0, $"{bare} frames from the launch showed a screen before it was drawn.");
        Assert.InRange(withSplash, 1 + framesToMake, 1 + (playPressed ? 6 : 0) + framesToMake + 3);
    }

    [Theory]
    [InlineData("YesButton", false)]
    [InlineData("NoButton", true)]
    public void The_answer_is_recorded_as_worded_and_not_asked_again_at_the_next_start(string answer, bool consentGiven)
    {
        var game = TestGame.AtStart().Press("StartButton").Press(answer);

        Assert.Equal(consentGiven, game.Game.Screens.Adverts.ConsentGiven);
        Assert.False(game.Shown("AdScreen"));
        Assert.False(game.Game.State.Clock.stopTime);

        game = game.RestartAtStart();
        Assert.False(game.Game.Screens.Adverts.InterstitialReady);
        game.RunSeconds(2);
        Assert.True(game.Game.Screens.Adverts.InterstitialReady);
        game.Press("StartButton");
        Assert.False(game.Shown("AdScreen"));
        Assert.True(game.Log.Contains("AdMenu(); not called"));
    }

    [Fact]
    public void A_later_press_changes_nothing()
    {
        var game = TestGame.Started();
        var startUp = game.Game.Screens.StartUp;
        game.Game.Tree.Require("FreeCoinsButton").SetActive(false);

        startUp.RandonNewGame();

        Assert.False(game.Shown("FreeCoinsButton"));
        Assert.False(game.Shown("AdScreen"));
        Assert.Equal(1, game.Log.DebugLines.Count(l => l.StartsWith("AdMenu();", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_rating_prompt_asks_once_from_the_fifth_launch()
    {
        var game = TestGame.Started();
        for (var launch = 2; launch <= 4; launch++)
        {
            game = game.Restart();
            Assert.False(game.Shown("RatingPrompt"));
        }

        game = game.RestartAtStart().PressStart();
        Assert.True(game.Shown("RatingPrompt"));
        Assert.Equal("Your answer stays on this computer.", game.Text("RatingPrivate"));
        game.Press("RatingNotNow");
        Assert.False(game.Shown("RatingPrompt"));

        game = game.ChooseFirstStyle().Restart();
        Assert.False(game.Shown("RatingPrompt"));
    }

    [Fact]
    public void A_launch_count_at_its_largest_value_stays_there_and_the_prompt_still_asks()
    {
        var folder = new MemoryFolder();
        new IntStore(folder, new MemoryLog()).Set("launches", int.MaxValue);

        var game = TestGame.AtStart(folder).PressStart();

        Assert.True(game.Shown("RatingPrompt"));
        Assert.Equal(int.MaxValue, game.Game.Store.Get("launches"));
    }

    /// <summary>
    /// A window that has a picture only after drawing it for some frames: until then it is not drawn
    /// wholly, and what lies beneath shows. A picture that leaves the screen is let go.
    /// </summary>
    private sealed class MakingWindow(int framesToMake) : IDrawnPictures
    {
        private readonly Dictionary<Drawable, int> frames = [];

        public void Draw(Layout layout)
        {
            layout.Build();
            var now = layout.Items.Select(item => item.Drawable).ToHashSet();
            foreach (var gone in frames.Keys.Where(drawable => !now.Contains(drawable)).ToList())
            {
                frames.Remove(gone);
            }

            foreach (var drawable in now)
            {
                frames[drawable] = frames.GetValueOrDefault(drawable) + 1;
            }
        }

        public bool Drawn(Drawable drawable) => frames.GetValueOrDefault(drawable) > framesToMake;

        /// <summary>Whether everything the layout draws on these objects or below them was drawn wholly in the last frame.</summary>
        public bool DrewWhole(Layout layout, SceneObject[] roots) =>
            layout.Items.Where(item => roots.Any(root => Under(item.Drawable.Owner, root))).All(item => Drawn(item.Drawable));

        private static bool Under(SceneObject? obj, SceneObject root) => obj is not null && (obj == root || Under(obj.Parent, root));
    }
}
