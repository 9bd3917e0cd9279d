using System.Globalization;
using System.Numerics;
using Marrowvane.Game;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.Reels;
using Marrowvane.Results;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>
/// The play screen: background, the machine's reel window with its lines, markers and overlays, and
/// the plates and controls around it. World units: a cell is 2.5 units and the reel window is
/// centred at x = −1.15. The main canvas is anchored at the screen's centre, the controls canvas
/// at the side panel.
/// </summary>
public sealed class PlayScreen
{
    /// <summary>The side of a cell, in world units.</summary>
    public const float CellSize = 2.5f;

    /// <summary>The centre of the reel window, in world units.</summary>
    public const float WindowX = -1.15f;

    public const float WindowY = 0.1f;

    /// <summary>Reference pixels per world unit on a 720-pixel-high screen.</summary>
    public const float PixelsPerUnit = 72;

    /// <summary>
    /// The lines' colours: ten hues, each dark enough to stand out at 3 : 1 or more on the cream cells
    /// and on a lit cell of its own line, as its path, rim and badge are drawn on them.
    /// </summary>
    private static readonly string[] LineColors =
        ["#e60007", "#0b7bcb", "#7e58ff", "#1e875f", "#a56a00", "#e00076", "#c95000", "#18848f", "#5d811d", "#7f719e"];

    /// <summary>Where the controls canvas stands, as a share of the screen's width.</summary>
    private const float ControlsAnchor = SidePanel.Across;

    /// <summary>The controls canvas lies over the reels' and leaves one order between them for what must come under the bonus stage.</summary>
    public const int ControlsSortOrder = 2;

    /// <summary>Draw order of the bonus stage on the controls canvas: above every control.</summary>
    private const int StageOrder = 100;

    /// <summary>Reference pixels of the token strip's window.</summary>
    private const float StripWindow = 124;

    /// <summary>The bonus flash's picture at scale 1; expanded it is some nine times this, enough to fill the screen.</summary>
    private const float FlashSize = 300;

    /// <summary>The flash's scale when folded, to which a contraction returns it.</summary>
    private const float RestingFlashScale = 0.1f;

    /// <summary>The width of the bet screen's plates: the side panel's buttons and a rim.</summary>
    private const float BetPlateWidth = 216;

    /// <summary>The letter height of the bet screen's help, in reference pixels.</summary>
    private const float HelpTextSize = 18;

    /// <summary>The wait panel's width: the three plates below the reels, which it covers.</summary>
    private const float WaitWidth = 900;

    /// <summary>The width of the path a win marker draws through its cells, in world units.</summary>
    private const float PathWidth = 0.28f;

    /// <summary>The bet screen's plates: a plate with its rim kept thin, however tall the plate is drawn.</summary>
    private static readonly Sprite BetScreenPlate = Art.Plate with { SliceScale = 0.6f };

    /// <summary>The size of a line's prize plate, in world units: it fits within one cell's height.</summary>
    private static readonly Vector2 PrizePlateSize = new(2.2f, 0.95f);

    private static readonly Sprite WinLight = new("ui/win-light.svg");

    private static readonly Sprite WinBox = new("ui/win-box.svg");

    private static readonly Sprite WinPath = new("ui/win-path.svg", 16, 96, 32);

    private static readonly Sprite BadgeGlow = new("ui/badge-glow.svg");

    private static readonly Sprite TokenPanelFrame = new("ui/token-panel.svg", 60, 300, 300, SliceScale: 0.36f);

    private readonly Kit kit;
    private readonly List<TokenStripObjects> tokenStrips = [];
    private readonly List<BonusFlashObjects> bonusFlashes = [];
    private SceneObject tokenWindow = null!;

    private PlayScreen(Kit kit, Vector2 screen)
    {
        this.kit = kit;
        var world = kit.Node("World", null);
        var camera = kit.Node("Main Camera", null, 0, 0);
        camera.Add(new Camera { OrthographicSize = CameraSize(screen) });
        var visibleHeight = 2 * CameraSize(screen);
        var visibleWidth = visibleHeight * screen.X / screen.Y;

        // Backgrounds are 16:9 and cover whatever the screen shows.
        var cover = MathF.Max(visibleWidth / 16f, visibleHeight / 9f);
        BackgroundSize = new Vector2(16 * cover, 9 * cover);

        Machine = kit.Node("Machine", world, WindowX, WindowY);
        var windowWidth = Cell.Reels * CellSize;
        var windowHeight = Cell.Rows * CellSize;
        kit.Sprite("ReelBackdrop", Machine, new Sprite("ui/reel-backdrop.svg"), 0, 0, windowWidth, windowHeight, order: -10).Color = Color.Hex("#fdf3dc");

        // The frame's rim, to the dark edge of its open centre, is 27 of its 300 units; the frame
        // reaches a little over the backdrop, so that no background shows between the two.
        var rim = (27 * Art.Frame.SliceScale) - 0.03f;
        kit.Sprite("MachineFrame", Machine, Art.Frame, 0, 0, windowWidth + (2 * rim), windowHeight + (2 * rim), order: 20);

        // Each reel is a column clipped to the window; its strip of pictures moves inside it.
        Reels = new SceneObject[Cell.Reels];
        Strips = new StripView[Cell.Reels];
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            var column = kit.Node($"Row{reel + 1}", Machine, (reel - 2) * CellSize, 0);
            column.Add(new ClipRect { Size = new Vector2(CellSize, windowHeight) });
            Reels[reel] = column;
            Strips[reel] = new StripView(kit.Node($"Row{reel + 1}Strip", column));
        }

        var main = kit.Canvas("MainCanvas", screen.X / 2, screen.Y / 2, sortOrder: 0);
        var centre = WindowX * PixelsPerUnit;
        Balance = PlateWithLabel(main, "ScoreText", centre - 287, 318, 330, 54, "1,000");
        kit.Image("BalanceCoin", main, Art.Coin, centre - 422, 318, 40, 40, order: 2).RaycastTarget = false;
        MoreCoins = kit.Button("MoreCoins", main, Art.Button, "More Coins", centre - 19, 318, 172, 54);
        kit.Button("Button11", main, Art.Button, "Prizes", centre + 266, 318, 114, 54);
        kit.Button("Button12", main, Art.Button, "Options", centre + 393, 318, 114, 54);

        var linesPlate = Plate(main, "LinesPlate", centre - 307, -320, 290);
        Caption(linesPlate, "LinesCaption", "LINES", 290);
        var linesActiveText = Value(linesPlate, "linesActiveText", "10", 290);
        var betPlate = Plate(main, "BetPerLinePlate", centre - 1, -320, 290);

        // The plates' captions are colour labels that no layout switches, so that they stay through
        // the free spins; the free-spin layout hides `ColorTextJ` and `ColorTextBack`, which stay on
        // the plates empty.
        Caption(betPlate, "ColorTextI", "BET PER LINE", 290);
        var colorTextJ = Caption(betPlate, "ColorTextJ", "", 290);
        var betPerLineText = Value(betPlate, "betPerLineText", "1", 290);
        var totalPlate = Plate(main, "TotalBetPlate", centre + 305, -320, 290);
        Caption(totalPlate, "ColorTextK", "TOTAL BET", 290);
        var colorTextBack = Caption(totalPlate, "ColorTextBack", "", 290);
        var betText = Value(totalPlate, "BetText", "10", 290);

        var controls = kit.Canvas("ControlsCanvas", screen.X * ControlsAnchor, screen.Y / 2, ControlsSortOrder);
        kit.Button("FreeCoinsButton", controls, Art.GreenButton, "Collect Free Coins", 0, 318, 200, 54);
        PlateWithLabel(controls, "collectFreeTimer", 0, 260, 200, 40, "00:00:00");
        var buttons = new SceneObject[12];
        buttons[8] = kit.Button("Button09", controls, Art.Button, "Styles", 0, 182, 200, 56).Owner;
        buttons[7] = kit.Button("Button08", controls, Art.Button, "Bet", 0, 110, 200, 56).Owner;
        SpeedButton = kit.Button("Button07", controls, Art.Button, "Speed", -54, 38, 92, 56);
        buttons[6] = SpeedButton.Owner;
        PauseButton = kit.Button("PauseButton", controls, Art.Button, "Pause", 54, 38, 92, 56);
        var autoPlay = kit.Button("Button02", controls, Art.Button, "", 0, -88, 200, 56);
        buttons[1] = autoPlay.Owner;
        var textAutoPlay = kit.Label("textAutoPlay", autoPlay.Owner, "Auto Play", 0, 2, 176, 40, 24).Owner;
        var textStop = kit.Label("textStop", autoPlay.Owner, "Stop", 0, 2, 176, 40, 24).Owner;
        textStop.SetActive(false);
        SpinButton = kit.Button("Button01", controls, Art.Spin, "SPIN", 0, -238, 196, 196);
        SpinButton.Owner.FindChild("Button01Text")!.Require<Label>().FontSize = 46;
        buttons[0] = SpinButton.Owner;

        // The bet screen's controls take the place of the spin controls while it is open: two groups,
        // each on a dark plate so that its text reads on the brightest background of any style.
        var colorTextA = kit.Label("ColorTextA", controls, "BET PER LINE", 0, 208, 184, 28, 20);
        buttons[2] = Stepper("Button03", controls, -62, 158, flip: true);
        buttons[3] = Stepper("Button04", controls, 62, 158, flip: false);
        BetPlate(buttons[2], "BetPerLineControlsPlate", 175, 114);
        var colorTextB = kit.Label("ColorTextB", controls, "LINES", 0, -30, 184, 28, 20);
        buttons[4] = Stepper("Button05", controls, -62, -74, flip: true);
        buttons[5] = Stepper("Button06", controls, 62, -74, flip: false);
        BetPlate(buttons[4], "LinesControlsPlate", -103, 206);
        var colorTextE = kit.Label("ColorTextE", controls, "Your total bet shows\nbelow the reels", 0, -132, 180, 44, HelpTextSize);
        var colorTextF = kit.Label("ColorTextF", controls, "Press Done to play", 0, -176, 180, 24, HelpTextSize);
        buttons[9] = kit.Button("Button10", controls, Art.GreenButton, "Done", 0, -254, 200, 72).Owner;
        foreach (var label in new[] { colorTextA, colorTextB, colorTextE, colorTextF })
        {
            label.Enabled = false;
        }

        foreach (var index in new[] { 2, 3, 4, 5, 9 })
        {
            buttons[index].SetActive(false);
        }

        buttons[10] = controls.Tree.Require("Button11");
        buttons[11] = controls.Tree.Require("Button12");

        // In the free-spin layout the side panel shows the spins left, above the token panel.
        var colorTextH = kit.Label("ColorTextH", controls, "FREE SPINS", 0, -28, 200, 34, 24);
        colorTextH.Outline = 0.16f;
        colorTextH.Enabled = false;
        var freeSpinsText = kit.Label("FreeSpinsText", controls, "", 0, -76, 200, 50, 36);
        freeSpinsText.Color = Kit.Gold;
        freeSpinsText.Outline = 0.12f;

        var (x0Mask, colorTextD, tokens) = TokenPanel(controls);
        Bonus = BonusStage(controls, screen);

        TextSlow = Notice(controls, "textSlow", "Slow");
        TextFast = Notice(controls, "textFast", "Fast");
        GameSpeedText = kit.Label("gameSpeedText", controls, "", 0, 0, 10, 10, 10);

        var (lines, markers, winMarkers, prizeObjects, prizeTexts) = LineObjects(main);
        // The wait panel is a plate over the plates below the reels, which it hides for its few
        // seconds, so that a won line and the stopped reels stay in sight while it shows.
        var (wait, waitText1, waitText2) = WarningPanel(main, "betScreenWarning", Art.Plate, new Vector2(centre, -320), new Vector2(WaitWidth, 60), 1, "Please wait...");
        var (noMoney, noMoneyText1, noMoneyText2) = WarningPanel(main, "betScreenWarning2", Art.Panel, new Vector2(centre, 20), new Vector2(560, 220), 14, InterfaceUpkeep.NotEnoughLong);
        var buttonNoMoney = kit.Button("buttonNoMoney", noMoney, Art.GreenButton, "More Coins", 0, -60, 180, 50).Owner;

        Panel = new ControlPanel
        {
            Buttons = buttons,
            betScreenWarning = wait,
            betScreenWarningText1of2 = waitText1,
            betScreenWarningText2of2 = waitText2,
            betScreenWarning2 = noMoney,
            betScreenWarning2Text1of2 = noMoneyText1,
            betScreenWarning2Text2of2 = noMoneyText2,
            buttonNoMoney = buttonNoMoney,
            BetText = betText,
            betPerLineText = betPerLineText,
            linesActiveText = linesActiveText,
            FreeSpinsText = freeSpinsText,
            textStop = textStop,
            textAutoPlay = textAutoPlay,
            ColorTextBack = colorTextBack,
            ColorTextJ = colorTextJ,
            ColorTextA = colorTextA,
            ColorTextB = colorTextB,
            ColorTextE = colorTextE,
            ColorTextF = colorTextF,
            ColorTextD = colorTextD,
            ColorTextH = colorTextH,
            x0Mask = x0Mask,
            TokenPictures = tokens,
            Lines = lines,
            LineMarkers = markers,
            WinMarkers = winMarkers,
            PrizeTextObjects = prizeObjects,
            PrizeTexts = prizeTexts,
            MarketingCoins = MarketingCoinGroups(world),
        };
        View = PresentationObjects(world, Bonus.Stage);
    }

    /// <summary>The size in world units at which a background covers the screen.</summary>
    public Vector2 BackgroundSize { get; }

    public SceneObject Machine { get; }

    /// <summary>The reels' columns, reel 1 first.</summary>
    public SceneObject[] Reels { get; }

    /// <summary>The strips inside them.</summary>
    public StripView[] Strips { get; }

    public Label Balance { get; }

    public Button MoreCoins { get; }

    public Button SpinButton { get; }

    public Button SpeedButton { get; }

    public Button PauseButton { get; }

    public SceneObject TextSlow { get; }

    public SceneObject TextFast { get; }

    public Label GameSpeedText { get; }

    public Label SpecialToken { get; private set; } = null!;

    public ControlPanel Panel { get; }

    public PresentationView View { get; }

    /// <summary>The bonus screen's pieces: the flash, the character, and the token strip in its panel.</summary>
    public BonusObjects Bonus { get; }

    /// <summary>`X0MaskFlash`: the flash over the token strip's window, lit when the strip stops.</summary>
    public SceneObject X0MaskFlash { get; private set; } = null!;

    /// <summary>The styles' token strips, one of which the style in play leaves on.</summary>
    public IReadOnlyList<TokenStripObjects> TokenStrips => tokenStrips;

    /// <summary>The themes' bonus flashes, one of which the style in play leaves on.</summary>
    public IReadOnlyList<BonusFlashObjects> BonusFlashes => bonusFlashes;

    public static PlayScreen Build(Kit kit, Vector2 screen) => new(kit, screen);

    /// <summary>Half the visible height, so that the whole 17 × 10 scene area shows on any screen.</summary>
    public static float CameraSize(Vector2 screen) => MathF.Max(17f * screen.Y / screen.X / 2, 5f);

    /// <summary>The centre of a cell in the machine's own units.</summary>
    public static Vector2 CellCentre(Cell cell) => new((cell.Reel - 2) * CellSize, (1 - cell.Row) * CellSize);

    /// <summary>
    /// The token panel `x0Mask`: a window on the token strip in a jewelled frame, and below it the
    /// round's token picture and the special-token label. The window, its frame and caption are drawn above
    /// the bonus flash; the picture and the label below it, so that they keep the result hidden
    /// until the strip has stopped.
    /// </summary>
    private (SceneObject X0Mask, Label ColorTextD, SceneObject[] Tokens) TokenPanel(SceneObject controls)
    {
        var frame = kit.Image("x0Mask", controls, TokenPanelFrame, 0, -228, 164, 164, order: StageOrder + 13);
        frame.RaycastTarget = false;
        var x0Mask = frame.Owner;
        var under = kit.Image("x0MaskPlate", x0Mask, Art.Plate, 0, -108, 196, 44, order: 5);
        under.RaycastTarget = false;
        var colorTextD = kit.Label("ColorTextD", x0Mask, "YOUR TOKEN", 0, 98, 190, 26, 20, order: StageOrder + 13);
        colorTextD.Color = Kit.Gold;
        colorTextD.Enabled = false;
        SpecialToken = kit.Label("SpecialToken", x0Mask, "Special: 0", 20, -108, 120, 30, 20, order: 7);

        var window = kit.Node("x0MaskWindow", x0Mask);
        window.Scale = new Vector3(StripWindow / RowS.PictureUnits, StripWindow / RowS.PictureUnits, 1);
        window.Add(new ClipRect { Size = new Vector2(RowS.PictureUnits) });
        // One cell of reel: the five reels' backdrop squeezed into this window would stripe it.
        var backing = kit.Image("x0MaskWindowBacking", window, null, 0, 0, RowS.PictureUnits, RowS.PictureUnits, order: StageOrder + 10);
        backing.Color = Color.Hex("#fdf3dc");
        backing.RaycastTarget = false;
        tokenWindow = window;
        var flash = kit.Image("X0MaskFlash", window, new Sprite("ui/overlay-backing.svg"), 0, 0, RowS.PictureUnits, RowS.PictureUnits, order: StageOrder + 12);
        flash.RaycastTarget = false;
        flash.Owner.SetActive(false);
        X0MaskFlash = flash.Owner;

        // Each style's token art hangs below the picture object, as the cell art hangs below an overlay.
        var tokens = new SceneObject[9];
        for (var i = 0; i < tokens.Length; i++)
        {
            tokens[i] = kit.Node($"x{i + 1:00}XX", x0Mask, -62, -108);
            tokens[i].SetActive(false);
        }

        x0Mask.SetActive(false);
        return (x0Mask, colorTextD, tokens);
    }

    /// <summary>A style's token strip `rowS&lt;Style&gt;` in the token panel's window, with the style's pictures on it.</summary>
    public TokenStripObjects AddTokenStrip(string name, SymbolArt? art)
    {
        var strip = kit.Node(name, tokenWindow);
        var view = new TokenStripView(strip);
        if (art is not null)
        {
            view.Show(art, StageOrder + 11);
        }

        var made = new TokenStripObjects(strip, view);
        tokenStrips.Add(made);
        return made;
    }

    /// <summary>A style's picture of a token, below the token picture `x&lt;NN&gt;XX` of its value.</summary>
    public SceneObject AddTokenArt(string name, Symbol symbol, Sprite? sprite)
    {
        var image = kit.Image(name, Panel.TokenPictures[symbol.Id - 1], sprite, 0, 0, 40, 40, order: 7);
        image.RaycastTarget = false;
        return image.Owner;
    }

    /// <summary>
    /// A style's picture of a symbol in one cell, below the cell's overlay: in the machine for the
    /// tokens, on the bonus stage for the lit characters.
    /// </summary>
    public SceneObject AddCellArt(string name, Symbol symbol, Cell cell, Sprite? sprite)
    {
        var overlay = View.Overlays[symbol.Id, cell.Index]!;
        var size = CellSize * 0.86f;
        if (symbol.IsCharacter)
        {
            var image = kit.Image(name, overlay, sprite, 0, 0, size * PixelsPerUnit, size * PixelsPerUnit, order: StageOrder + 3);
            image.RaycastTarget = false;
            return image.Owner;
        }

        return kit.Sprite(name, overlay, sprite, 0, 0, size, size, order: 11).Owner;
    }

    /// <summary>
    /// A theme's bonus flash `BonusFlash&lt;code&gt;`, folded on the bonus stage over the reels: a ground of
    /// the theme's main colour under rays of its accent. Only the burst is drawn, and only while open.
    /// </summary>
    public BonusFlashObjects AddBonusFlash(string name, Color main, Color accent)
    {
        var centre = new Vector2(WindowX, WindowY) * PixelsPerUnit;
        var flash = kit.Node(name, Bonus.Stage, centre.X, centre.Y);
        flash.Scale = new Vector3(RestingFlashScale, RestingFlashScale, 1);
        var burst = kit.Node(name + "Burst", flash);
        var ground = kit.Image(name + "Ground", burst, new Sprite("ui/bonus-backdrop.svg"), 0, 0, FlashSize, FlashSize, order: StageOrder);
        ground.RaycastTarget = false;
        ground.Color = main;
        var rays = kit.Image(name + "Rays", burst, Art.BonusFlash, 0, 0, FlashSize, FlashSize, order: StageOrder + 1);
        rays.RaycastTarget = false;
        rays.Color = accent;
        var made = new BonusFlashObjects(flash, burst);
        bonusFlashes.Add(made);
        return made;
    }

    /// <summary>
    /// The bonus stage: a layer of the controls canvas placed on the screen's centre, on which the
    /// flash bursts open over the whole screen with the character and the news of the free spins.
    /// </summary>
    private BonusObjects BonusStage(SceneObject controls, Vector2 screen)
    {
        var fromControls = ((screen.X / 2) - (screen.X * ControlsAnchor)) * Canvas.ReferenceHeight / screen.Y;
        var stage = kit.Node("BonusStage", controls, fromControls, 0);

        // The stage is laid out in the machine's pixels; on a screen that shows more of the world it shrinks with it.
        var fit = 5f / CameraSize(screen);
        stage.Scale = new Vector3(fit, fit, 1);
        var centre = new Vector2(WindowX, WindowY) * PixelsPerUnit;

        // The themes' bonus flashes are added to the stage with the other objects that the styles switch.
        var boss = kit.Node("Boss", stage);
        var picture = kit.Image("BossPicture", boss, Art.Boss, centre.X, -36, 430, 430, order: StageOrder + 4);
        picture.RaycastTarget = false;
        picture.Owner.Add(new Bob(height: 14, breath: 0.02f, perSecond: 0.9f));
        var title = kit.Label("BonusTitle", boss, "BONUS ROUND!", centre.X, 300, 760, 84, 72, order: StageOrder + 5);
        title.Color = Color.Hex("#fff4b0");
        title.OutlineColor = Color.Hex("#7a2a00");
        title.Outline = 0.12f;
        title.Owner.Add(new Bob(height: 0, breath: 0.05f, perSecond: 0.6f));
        var count = kit.Label("BonusFreeSpins", boss, "", centre.X, -300, 760, 70, 58, order: StageOrder + 5);
        count.Color = Kit.Gold;
        count.OutlineColor = Color.Hex("#5a1a00");
        count.Outline = 0.12f;

        // Once the strip has stopped on the token, the screen says what the token is for.
        var news = kit.Label("BonusTokenNews", boss, "EVERY TOKEN THAT LANDS TURNS CELLS INTO WINS", centre.X, 226, 900, 44, 32, order: StageOrder + 5);
        news.Color = Color.Hex("#ffffff");
        news.OutlineColor = Color.Hex("#5a1a00");
        news.Outline = 0.14f;
        news.Enabled = false;
        boss.SetActive(false);
        return new BonusObjects(stage, boss, count, news);
    }

    private (SceneObject[] Lines, SceneObject[] Markers, SceneObject?[,] WinMarkers, SceneObject[] PrizeObjects, Label[] PrizeTexts) LineObjects(SceneObject main)
    {
        var lines = new SceneObject[PayLine.Count];
        var markers = new SceneObject[PayLine.Count];
        var winMarkers = new SceneObject?[PayLine.Count, LineWins.Lengths];
        var prizeObjects = new SceneObject[PayLine.Count];
        var prizeTexts = new Label[PayLine.Count];
        var badgesInRow = new int[Cell.Rows];
        var windowSize = new Vector2(Cell.Reels * CellSize, Cell.Rows * CellSize);
        var machine = new Vector2(WindowX, WindowY);
        for (var line = 0; line < PayLine.Count; line++)
        {
            var number = PayLine.Number(line);
            var color = Color.Hex(LineColors[line]);
            lines[line] = kit.Sprite("line" + number, Machine, new Sprite($"ui/lines/line-{number}.svg"), 0, 0, windowSize.X, windowSize.Y, order: 30).Owner;
            lines[line].SetActive(false);

            // Each line's badge stands beside the row its line starts in. Its place is reckoned in the
            // machine's units, because the win marker that lights it belongs to the machine.
            var row = PayLine.CellOf(line, 0).Row;
            var place = badgesInRow[row]++;
            var inRow = row == 2 ? 4 : 3;
            var badgeAt = new Vector2(-(windowSize.X / 2) - (26 / PixelsPerUnit), CellCentre(new Cell(row, 0)).Y + ((((inRow - 1) * 17) - (place * 34)) / PixelsPerUnit));
            var badgePixels = (machine + badgeAt) * PixelsPerUnit;
            var badge = kit.Image("line" + number + "blank", main, Art.Badge, badgePixels.X, badgePixels.Y, 30, 30, order: 3);
            badge.RaycastTarget = false;
            badge.Color = color;
            kit.Label("line" + number + "blankText", badge.Owner, (line + 1).ToString(CultureInfo.InvariantCulture), 0, 1, 26, 22, 17, order: 4).OutlineColor = Color.Hex("#2a1636");
            markers[line] = badge.Owner;

            for (var length = 1; length <= 5; length++)
            {
                winMarkers[line, length] = WinMarker(line, length, color, badgeAt);
            }

            var plate = PrizePlace(line);
            var pill = kit.Sprite("GOprizeText" + number, Machine, new Sprite("ui/prize-pill.svg", 40, 240, 96), plate.X, plate.Y, PrizePlateSize.X, PrizePlateSize.Y, order: 40);
            prizeTexts[line] = kit.Label("prizeText" + number, pill.Owner, "", 0, 0.02f, 2.0f, 0.8f, 0.62f, order: 41);
            prizeTexts[line].Color = Kit.Gold;
            prizeObjects[line] = pill.Owner;
            prizeObjects[line].SetActive(false);
        }

        return (lines, markers, winMarkers, prizeObjects, prizeTexts);
    }

    /// <summary>
    /// The win marker `line&lt;LL&gt;m&lt;K&gt;`: the line's first K cells lit from behind and rimmed in the
    /// line's colour, the line's own path through them, and a glow behind the line's badge, so that
    /// a win shows which of the lines paid.
    /// </summary>
    private SceneObject WinMarker(int line, int length, Color color, Vector2 badgeAt)
    {
        var name = $"line{PayLine.Number(line)}m{length}";
        var marker = kit.Node(name, Machine);

        // The light behind a symbol is the line's colour paled almost to white: the cell reads as lit, not dyed.
        var light = new Color(0.86f + (0.14f * color.R), 0.86f + (0.14f * color.G), 0.86f + (0.14f * color.B));
        for (var reel = 0; reel < length; reel++)
        {
            var at = CellCentre(PayLine.CellOf(line, reel));
            kit.Sprite($"{name}light{reel + 1}", marker, WinLight, at.X, at.Y, CellSize * 0.98f, CellSize * 0.98f, order: -5).Color = light;
            kit.Sprite($"{name}box{reel + 1}", marker, WinBox, at.X, at.Y, CellSize * 0.98f, CellSize * 0.98f, order: 25).Color = color;
        }

        // One stroke from each cell's centre to the next, running half its width past both, so that the joints are round.
        for (var reel = 1; reel < length; reel++)
        {
            var from = CellCentre(PayLine.CellOf(line, reel - 1));
            var span = CellCentre(PayLine.CellOf(line, reel)) - from;
            var middle = from + (span / 2);
            var path = kit.Sprite($"{name}path{reel}", marker, WinPath, middle.X, middle.Y, span.Length() + PathWidth, PathWidth, order: 27);
            path.Owner.Rotation = MathF.Atan2(span.Y, span.X) * 180 / MathF.PI;
            path.Color = color;
        }

        kit.Sprite($"{name}badge", marker, BadgeGlow, badgeAt.X, badgeAt.Y, 0.78f, 0.78f, order: 28).Color = color;
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Where a line's prize plate stands, in the machine's units: on reel 3, next to the line's own
    /// cell there. A win takes a line's first cells from the left, so reel 3's cell of the line is in
    /// every win of three or more and reel 3's other cells are in none; wins of two end before reel 3.
    /// </summary>
    private static Vector2 PrizePlace(int line) =>
        CellCentre(new Cell(PayLine.CellOf(line, 2).Row == 1 ? 0 : 1, 2));

    private PresentationView PresentationObjects(SceneObject world, SceneObject stage)
    {
        var overlays = new SceneObject?[Symbol.Count + 1, Cell.Count];
        foreach (var cell in Cell.All)
        {
            var at = CellCentre(cell);
            for (var id = 1; id < Symbol.Count; id++)
            {
                var overlay = kit.Node($"x{id:00}{cell.Name}", Machine, at.X, at.Y);
                overlay.Add(new SpriteRenderer { Sprite = new Sprite("ui/overlay-backing.svg"), Size = new Vector2(CellSize * 0.96f), DrawOrder = 10 });
                overlay.SetActive(false);
                overlays[id, cell.Index] = overlay;
            }

            // The lit characters stand on the bonus stage over their cells: above the bonus flash, so
            // that they still show while it opens, and below its character, lettering and token window.
            var pixels = (new Vector2(WindowX, WindowY) + at) * PixelsPerUnit;
            var character = kit.Image($"x10{cell.Name}", stage, new Sprite("ui/overlay-backing.svg"), pixels.X, pixels.Y, CellSize * 0.96f * PixelsPerUnit, CellSize * 0.96f * PixelsPerUnit, order: StageOrder + 2);
            character.RaycastTarget = false;
            character.Owner.SetActive(false);
            overlays[Symbol.Count, cell.Index] = character.Owner;
        }

        var lineCoins = new SceneObject[PayLine.Count];
        for (var i = 0; i < lineCoins.Length; i++)
        {
            lineCoins[i] = CoinTemplate($"coinMain{i + 1}", 0.9f);
        }

        var marketing = new SceneObject[19];
        for (var i = 0; i < marketing.Length; i++)
        {
            marketing[i] = CoinTemplate($"coinMarketing{i + 1}", 0.6f + (i % 4 * 0.15f));
        }

        return new PresentationView
        {
            Overlays = overlays,
            LineCoins = lineCoins,
            MarketingCoins = marketing,
            coinSpawnPoint = kit.Node("coinSpawnPoint", world, 0, 7.5f),
            SpecialToken = SpecialToken,
        };
    }

    /// <summary>A coin to be copied: it falls and turns by itself, and its child takes it away below the screen.</summary>
    private SceneObject CoinTemplate(string name, float size)
    {
        var coin = kit.Node(name, null);
        coin.Add(new SpriteRenderer { Sprite = Art.Coin, Size = new Vector2(size), DrawOrder = 60 });
        coin.Add(new CoinMotion());
        kit.Node(name + "Fall", coin).Add(new FallingCoin());
        coin.SetActive(false);
        return coin;
    }

    /// <summary>`MarketingCoins01` to `MarketingCoins07`: little heaps of coins around the machine, shown by developer keys.</summary>
    private SceneObject[] MarketingCoinGroups(SceneObject world)
    {
        var groups = new SceneObject[7];
        for (var i = 0; i < groups.Length; i++)
        {
            var group = kit.Node($"MarketingCoins{i + 1:00}", world, -7.6f + (i * 1.9f), -4.4f);
            for (var c = 0; c < 3; c++)
            {
                kit.Sprite($"MarketingCoins{i + 1:00}Coin{c + 1}", group, Art.Coin, (c - 1) * 0.35f, c % 2 * 0.2f, 0.6f, 0.6f, order: 55);
            }

            group.SetActive(false);
            groups[i] = group;
        }

        return groups;
    }

    private SceneObject Stepper(string name, SceneObject parent, float x, float y, bool flip)
    {
        var button = kit.Button(name, parent, Art.Arrow, "", x, y, 64, 64);
        button.Owner.Require<Image>().FlipX = flip;
        return button.Owner;
    }

    /// <summary>
    /// A plate under one group of the bet screen's controls, centred across the panel at
    /// <paramref name="centreY"/>. It hangs on the group's left arrow, which the bet screen shows and
    /// hides together with the group's texts, so that the plate comes and goes with them.
    /// </summary>
    private void BetPlate(SceneObject arrow, string name, float centreY, float height)
    {
        var at = arrow.Position;
        kit.Image(name, arrow, BetScreenPlate, -at.X, centreY - at.Y, BetPlateWidth, height, order: -1).RaycastTarget = false;
    }

    /// <summary>
    /// A panel over the reels with one message in two layers: the lettering and, under it, its drop
    /// shadow. Whoever writes the message writes both, so each must lie where the other does.
    /// </summary>
    private (SceneObject Panel, Label First, Label Second) WarningPanel(SceneObject parent, string name, Sprite frame, Vector2 at, Vector2 size, float textY, string text)
    {
        var panel = kit.Image(name, parent, frame, at.X, at.Y, size.X, size.Y, order: 50);
        panel.RaycastTarget = false;
        var box = new Vector2(size.X - 60, MathF.Min(90, size.Y - 16));
        var one = kit.Label(name + "Text1of2", panel.Owner, text, 0, textY, box.X, box.Y, 30, order: 52);
        var two = kit.Label(name + "Text2of2", panel.Owner, text, 2, textY - 4, box.X, box.Y, 30, order: 51);
        two.Color = Color.Hex("#120a1e");
        two.Outline = 0;
        panel.Owner.SetActive(false);
        return (panel.Owner, one, two);
    }

    private Label PlateWithLabel(SceneObject parent, string name, float x, float y, float width, float height, string text)
    {
        var plate = kit.Image(name + "Plate", parent, Art.Plate, x, y, width, height);
        plate.RaycastTarget = false;
        var label = kit.Label(name, plate.Owner, text, 0, 1, width - 40, height - 12, height * 0.55f);
        label.Color = Kit.Gold;
        return label;
    }

    private SceneObject Plate(SceneObject parent, string name, float x, float y, float width)
    {
        var plate = kit.Image(name, parent, Art.Plate, x, y, width, 50);
        plate.RaycastTarget = false;
        return plate.Owner;
    }

    private Label Caption(SceneObject plate, string name, string text, float width)
    {
        var label = kit.Label(name, plate, text, -width * 0.18f, 1, width * 0.5f, 34, 18);
        label.Color = Kit.Lilac;
        return label;
    }

    private Label Value(SceneObject plate, string name, string text, float width) =>
        kit.Label(name, plate, text, width * 0.28f, 1, width * 0.36f, 38, 28);

    private SceneObject Notice(SceneObject parent, string name, string text)
    {
        var plate = kit.Image(name, parent, Art.Plate, 0, -160, 160, 50, order: 30);
        plate.RaycastTarget = false;
        kit.Label(name + "Label", plate.Owner, text, 0, 1, 130, 36, 26, order: 31);
        plate.Owner.SetActive(false);
        return plate.Owner;
    }
}

/// <summary>A style's token strip and its pictures.</summary>
public sealed record TokenStripObjects(SceneObject Strip, TokenStripView View);

/// <summary>A theme's bonus flash and its burst of light, which is drawn only while the flash is open.</summary>
public sealed record BonusFlashObjects(SceneObject Flash, SceneObject Burst);

/// <summary>The bonus stage, the character `Boss`, the label of the free spins won and the news of the token.</summary>
public sealed record BonusObjects(SceneObject Stage, SceneObject Boss, Label FreeSpins, Label TokenNews);
