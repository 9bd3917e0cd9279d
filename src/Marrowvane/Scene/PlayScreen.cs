using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Reels;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>
/// The play screen: background, the machine's reel window, and the plates and controls around it.
/// World units: a cell is 2.5 units and the reel window is centred at x = −1.15.
/// Canvases: the main canvas is anchored at the screen's centre, the controls canvas at the side panel.
/// </summary>
public sealed class PlayScreen
{
    public const float CellSize = 2.5f;
    public const float WindowX = -1.15f;
    public const float WindowY = 0.1f;

    private PlayScreen(Kit kit, Vector2 screen)
    {
        var world = kit.Node("World", null);
        var camera = kit.Node("Main Camera", null, 0, 0);
        camera.Add(new Camera { OrthographicSize = CameraSize(screen) });
        var visibleHeight = 2 * CameraSize(screen);
        var visibleWidth = visibleHeight * screen.X / screen.Y;

        // Backgrounds are 16:9 and cover whatever the screen shows.
        var cover = MathF.Max(visibleWidth / 16f, visibleHeight / 9f);
        Background = kit.Sprite("gameBackground", world, new Sprite("themes/africa/backgrounds/1-savanna-sunset.svg"), 0, 0, 16 * cover, 9 * cover, order: -100);

        var machine = kit.Node("Machine", world, WindowX, WindowY);
        var windowWidth = Cell.Reels * CellSize;
        var windowHeight = Cell.Rows * CellSize;
        kit.Sprite("ReelBackdrop", machine, new Sprite("ui/reel-backdrop.svg"), 0, 0, windowWidth, windowHeight, order: -10).Color = Color.Hex("#fdf3dc");
        kit.Sprite("MachineFrame", machine, Art.Frame, 0, 0, windowWidth + 0.6f, windowHeight + 0.6f, order: 20);
        // Each reel is a column clipped to the window; its strip of pictures moves inside it.
        Reels = new SceneObject[Cell.Reels];
        Strips = new StripView[Cell.Reels];
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            var column = kit.Node($"Row{reel + 1}", machine, (reel - 2) * CellSize, 0);
            column.Add(new ClipRect { Size = new Vector2(CellSize, windowHeight) });
            Reels[reel] = column;
            Strips[reel] = new StripView(kit.Node($"Row{reel + 1}Strip", column));
        }

        var main = kit.Canvas("MainCanvas", screen.X / 2, screen.Y / 2, sortOrder: 0);
        var reelCentre = (WindowX * 72) + 0;
        Balance = PlateWithLabel(kit, main, "ScoreText", reelCentre - 287, 318, 330, 54, "1,000");
        kit.Image("BalanceCoin", main, Art.Coin, reelCentre - 422, 318, 40, 40, order: 2);
        kit.Button("MoreCoins", main, Art.Button, "More Coins", reelCentre - 19, 318, 172, 54);
        kit.Button("Button11", main, Art.Button, "Prizes", reelCentre + 266, 318, 114, 54);
        kit.Button("Button12", main, Art.Button, "Options", reelCentre + 393, 318, 114, 54);
        PlateWithCaption(kit, main, "ColorTextA", "LINES", reelCentre - 307, -320, 290, "linesActiveText", "10");
        PlateWithCaption(kit, main, "ColorTextB", "BET PER LINE", reelCentre - 1, -320, 290, "betPerLineText", "1");
        PlateWithCaption(kit, main, "ColorTextD", "TOTAL BET", reelCentre + 305, -320, 290, "BetText", "10");

        var controls = kit.Canvas("ControlsCanvas", screen.X * 0.8936f, screen.Y / 2, sortOrder: 1);
        kit.Button("FreeCoinsButton", controls, Art.GreenButton, "Collect Free Coins", 0, 318, 200, 54);
        PlateWithLabel(kit, controls, "collectFreeTimer", 0, 260, 200, 40, "00:00:00");
        kit.Button("Button09", controls, Art.Button, "Styles", 0, 182, 200, 56);
        kit.Button("Button08", controls, Art.Button, "Bet", 0, 110, 200, 56);
        SpeedButton = kit.Button("Button07", controls, Art.Button, "Speed", -54, 38, 92, 56);
        PauseButton = kit.Button("PauseButton", controls, Art.Button, "Pause", 54, 38, 92, 56);
        kit.Button("Button02", controls, Art.Button, "Auto Play", 0, -88, 200, 56);
        SpinButton = kit.Button("Button01", controls, Art.Spin, "SPIN", 0, -238, 196, 196);
        SpinButton.Owner.Require<Image>().Size = new Vector2(196, 196);
        SpinButton.Owner.FindChild("Button01Text")!.Require<Label>().FontSize = 46;

        TextSlow = Notice(kit, controls, "textSlow", "Slow");
        TextFast = Notice(kit, controls, "textFast", "Fast");
        GameSpeedText = kit.Label("gameSpeedText", controls, "", 0, 0, 10, 10, 10);
    }

    public SpriteRenderer Background { get; }

    /// <summary>The reels' columns, reel 1 first.</summary>
    public SceneObject[] Reels { get; }

    /// <summary>The strips inside them.</summary>
    public StripView[] Strips { get; }

    public Label Balance { get; }

    public Button SpinButton { get; }

    public Button SpeedButton { get; }

    public Button PauseButton { get; }

    public SceneObject TextSlow { get; }

    public SceneObject TextFast { get; }

    public Label GameSpeedText { get; }

    public static PlayScreen Build(Kit kit, Vector2 screen) => new(kit, screen);

    /// <summary>Half the visible height, so that the whole 17 × 10 scene area shows on any screen.</summary>
    public static float CameraSize(Vector2 screen) => MathF.Max(17f * screen.Y / screen.X / 2, 5f);

    private static Label PlateWithLabel(Kit kit, SceneObject parent, string name, float x, float y, float width, float height, string text)
    {
        var plate = kit.Image(name + "Plate", parent, Art.Plate, x, y, width, height);
        plate.RaycastTarget = false;
        var label = kit.Label(name, plate.Owner, text, 0, 1, width - 40, height - 12, height * 0.55f);
        label.Color = Color.Hex("#ffe07a");
        return label;
    }

    private static void PlateWithCaption(Kit kit, SceneObject parent, string captionName, string caption, float x, float y, float width, string valueName, string value)
    {
        var plate = kit.Image(captionName + "Plate", parent, Art.Plate, x, y, width, 50);
        plate.RaycastTarget = false;
        var label = kit.Label(captionName, plate.Owner, caption, -width * 0.18f, 1, width * 0.5f, 34, 18);
        label.Color = Color.Hex("#e9dcff");
        kit.Label(valueName, plate.Owner, value, width * 0.28f, 1, width * 0.36f, 38, 28);
    }

    private static SceneObject Notice(Kit kit, SceneObject parent, string name, string text)
    {
        var plate = kit.Image(name, parent, Art.Plate, 0, -160, 160, 50, order: 30);
        plate.RaycastTarget = false;
        kit.Label(name + "Label", plate.Owner, text, 0, 1, 130, 36, 26, order: 31);
        plate.Owner.SetActive(false);
        return plate.Owner;
    }
}
