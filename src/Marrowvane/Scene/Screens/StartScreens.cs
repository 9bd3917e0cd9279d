using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// The splash and the start screen: a festive night over the town, the logo that spins up into
/// place, the game's name on its ribbon, the start control and a line saying the coins are play money.
/// </summary>
public sealed class StartScreens
{
    /// <summary>The splash's colour, which the window also shows before the game is made in it.</summary>
    public static Color SplashColour { get; } = Color.Hex("#1a0f29");

    /// <summary>Over the play screen and the style screen, under the adverts.</summary>
    public const int SortOrder = 40;

    private StartScreens(ScreenKit screens, StartFlags flags, PlayScreen play)
    {
        var kit = screens.Kit;
        var size = screens.ReferenceScreen;
        var splash = kit.Canvas("CanvasSplashScreen", screens.Screen.X / 2, screens.Screen.Y / 2, SortOrder + 1);
        var white = kit.Image("SplashWhite", splash, null, 0, 0, size.X + 8, size.Y + 8);
        white.Color = SplashColour;

        // The window takes clicks from its first frame on: one where Play will be counts, though the
        // splash still covers it while the start screen is being drawn.
        white.RaycastTarget = false;

        var canvas = kit.Canvas("CanvasStartScreen", screens.Screen.X / 2, screens.Screen.Y / 2, SortOrder);
        canvas.SetActive(false);
        var start = kit.Node("StartScreen", canvas);

        // The night covers the screen whatever its shape, and catches every press meant for the machine.
        var cover = MathF.Max((size.X + 8) / 16f, (size.Y + 8) / 9f);
        kit.Image("StartScreenBackground", start, Art.StartScreen, 0, 0, 16 * cover, 9 * cover, order: -5);

        var logo = kit.Image("StartScreenLogoImage", start, Art.Logo, 0, 120, 640, 320, order: 1);
        logo.RaycastTarget = false;
        logo.Enabled = false;
        logo.Owner.Scale = new Vector3(0, 0, 1);

        var title = kit.Node("stuffOnCanvas", start, 0, 0);
        var name = kit.Label("StartTitle", title, "MARROWVANE", 0, 76, 360, 60, 48, order: 3);
        name.Color = Color.White;
        name.OutlineColor = Color.Hex("#5a0f1c");
        name.Outline = 0.1f;

        var controls = kit.Node("stuffOnCanvas2", start, 0, 0);
        StartButton = screens.Button("StartButton", controls, Art.GreenButton, "Play", 0, -150, 280, 84);
        StartButton.Owner.FindChild("StartButtonText")!.Require<Label>().FontSize = 36;

        var note = kit.Node("stuffOnCanvas3", start, 0, 0);
        var notePlate = kit.Image("StartNotePlate", note, Art.Plate, 0, -250, 620, 50, order: 2);
        notePlate.RaycastTarget = false;
        kit.Label("StartNote", notePlate.Owner, "Play money only: coins can't be cashed out", 0, 1, 570, 34, 22, order: 3).Color = Kit.Lilac;

        // A glint across the ribbon that folds away as the screen appears.
        var glint = kit.Image("StartScreenGlint", start, null, 0, 76, 560, 120, order: 4);
        glint.Color = new Color(1, 1, 1, 0.55f);
        glint.RaycastTarget = false;
        glint.Owner.Add(new StartScreenLogo2());

        // One turn while the logo grows from nothing to 0.9 in 18 steps, so that it ends upright.
        Logo = logo.Owner.Add(new StartScreenLogo(flags, title, controls, note) { rotationDenominator = 18 });

        Objects = new StartScreenObjects
        {
            CanvasSplashScreen = splash,
            CanvasStartScreen = canvas,
            StartScreen = start,
            ScoreTextObject = play.Balance.Owner.Parent!,
            freeCoinsButtonObj = kit.Tree.Require("FreeCoinsButton"),
        };
    }

    public StartScreenObjects Objects { get; }

    /// <summary>`RandonNewGame`'s control.</summary>
    public Button StartButton { get; }

    public StartScreenLogo Logo { get; }

    public static StartScreens Build(ScreenKit screens, StartFlags flags, PlayScreen play) => new(screens, flags, play);
}
