using System.Globalization;
using System.Numerics;
using Marrowvane.Game;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.Results;
using Marrowvane.Screens;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>
/// Builds the screen container `PrizesScreen` with its pages: the main prizes page, the two
/// pay-table pages with the fourteen theme pages, and the options page; and binds their controls.
/// Every page stands on one plate of 920 × 600 reference pixels, which fits the narrowest screen
/// the game supports (4 : 3), leaves a strip below for a banner, and covers the play screen whole,
/// so that no press reaches what lies under it.
/// </summary>
public sealed class PrizesScene
{
    /// <summary>The colour of the option labels while a flower style is in play.</summary>
    public static readonly Color FlowersOn = Color.Hex("#d8ffc4");

    /// <summary>Their colour for every other style: the scene's own text colour.</summary>
    public static readonly Color FlowersOff = Kit.LightText;

    private const float PlateWidth = 920;
    private const float PlateHeight = 600;
    private const float TitleY = 250;
    private const float BottomY = -230;

    private static readonly Sprite Close = new("ui/close.svg");

    /// <summary>The symbols of each card, on the main page and on the theme pages; symbols that pay alike share one.</summary>
    private static readonly int[][] Cards = [[1], [2], [3, 4], [5, 6], [7, 8, 9]];

    private readonly Kit kit;
    private readonly SceneTree tree;

    private PrizesScene(Kit kit, GameState state, CultureInfo culture, ILog log, Action initManual, ReelSpeed speed, MusicScene sound, Action copyBackground)
    {
        this.kit = kit;
        tree = kit.Tree;
        var screen = tree.ScreenSize;
        var canvas = kit.Canvas("PrizesCanvas", screen.X / 2, screen.Y / 2, sortOrder: 40);
        var container = kit.Node("PrizesScreen", canvas);

        // The background of the style in play, covering the screen, then a shade to quiet it.
        var whole = CameraScript.ReferenceScreen(screen);
        var cover = MathF.Max(whole.X / 16f, whole.Y / 9f);
        var background = kit.Image("MyImage", container, Styles.Theme.All[0].BackgroundSprites[0], 0, 0, 16 * cover, 9 * cover);
        Background = background;
        kit.Image("PrizesShade", container, null, 0, 0, 16 * cover, 9 * cover, order: 1).Color = new Color(0.06f, 0.02f, 0.1f, 0.45f);

        var parentTwo = Page("parentTwo", container, 2);
        var parentOne = Page("parentOne", container, 2);
        var pages = PayTableTheme.Pages.Select(name => kit.Node(name, container)).ToArray();
        var flowerSymbols = new SceneObject[6];
        foreach (var theme in PayTableTheme.All)
        {
            var page = pages[Array.FindIndex(pages, p => p.Name == theme.Page)];
            if (theme.Flower == 1 || theme.Flower == 0)
            {
                ThemeCards(page);
            }

            var pictures = page;
            if (theme.Flower > 0)
            {
                pictures = kit.Node($"payTableFlowersSymbolX{theme.Flower}", page);
                flowerSymbols[theme.Flower - 1] = pictures;
            }

            ThemePictures(pictures, theme);
        }

        var textMain4 = Title("TextMain4", container, "", 4);
        Navigation(parentTwo, "PayTable", "Prizes per coin bet on a line", "Compare themes");
        Navigation(parentOne, "Compare", "Every theme pays the same: step through them all", "Next theme");
        var parentMain = Page("parentMain", container, 10);
        var optionsMain = Page("OptionsMain", container, 10);

        var (detectors, prizeTexts, caption10, betCaption) = MainPage(parentMain);
        var optionsColor = OptionsContent(optionsMain, initManual, speed, sound);

        Parts = new PrizesScreenParts
        {
            PrizesScreen = container,
            parentMain = parentMain,
            parentTwo = parentTwo,
            parentOne = parentOne,
            OptionsMain = optionsMain,
            TextMain4 = textMain4,
            Pages = pages,
            FlowerSymbols = flowerSymbols,
            Detectors = detectors,
            OptionsColor = optionsColor,
        };

        Pages = new PayTablePages(Parts);
        Menu = new PrizesMenu(Parts, state.Clock, new StatisticsDump(state.SpinRecord, state.Statistics, culture), log, copyBackground);
        Options = new OptionsPage(Parts, state.Clock, copyBackground, FlowersOn, FlowersOff);
        Control = container.Add(new PrizesScreenControl(container));
        kit.Node("PrizesUpkeep", null).Add(new PayTableTexts(state.Stake, culture, Tuning.PayTable.Prize) { Texts = prizeTexts, BetCaption = betCaption });
        kit.Node("FlowerColourWatch", null).Add(new FlowerColourWatch(state.Style, Options));
        caption10.Text = "3, 4 or 5 Pemmicks anywhere start the bonus round with 3, 6 or 9 free spins.\n"
            + "It picks a token symbol: each time it lands in the free spins, more cells turn into it and pay again.";

        Bind("PrizesClose", Control.GoBack, Menu.GoBack);
        Bind("PrizesMore", Pages.MoreA);
        Bind("PayTableBack", Pages.BackC);
        Bind("PayTableCompare", Pages.MoreC);
        Bind("PayTableClose", Pages.BackC, Control.GoBack, Menu.GoBack);
        Bind("CompareBack", Pages.BackB);
        Bind("CompareCompare", Pages.Compare);
        Bind("CompareClose", Pages.BackB, Pages.BackC, Control.GoBack, Menu.GoBack);
        Bind("OptionsClose", Options.OptionsMenuClose);
        Bind("Button11", Menu.GoForward);
        Bind("Button12", Options.OptionsMenu);

        foreach (var page in pages.Concat(flowerSymbols).Append(parentTwo).Append(parentOne).Append(parentMain).Append(optionsMain).Append(container))
        {
            page.SetActive(false);
        }
    }

    /// <summary>
    /// Shows a banner along the bottom while the prizes or the options pages are open, and hides it
    /// with every closing control. The pages' plates stop above the strip the banner takes.
    /// </summary>
    public void BindBanners(Action prizes, Action options, Action hide)
    {
        Bind("Button11", prizes);
        Bind("Button12", options);
        foreach (var close in new[] { "PrizesClose", "PayTableClose", "CompareClose", "OptionsClose" })
        {
            Bind(close, hide);
        }
    }

    public PrizesScreenParts Parts { get; }

    public PayTablePages Pages { get; }

    /// <summary>The screen's own copy of the background in play.</summary>
    public Image Background { get; }

    public PrizesMenu Menu { get; }

    public OptionsPage Options { get; }

    public PrizesScreenControl Control { get; }

    /// <summary>Builds the screen; <paramref name="copyBackground"/> shows the background in play on its own image.</summary>
    public static PrizesScene Build(Kit kit, GameState state, CultureInfo culture, ILog log, Action initManual, ReelSpeed speed, MusicScene sound, Action copyBackground) =>
        new(kit, state, culture, log, initManual, speed, sound, copyBackground);

    /// <summary>The main page: the ten symbols of the style in play with their prizes at the bet, the bonus, and the ten lines.</summary>
    private (SceneObject[] Detectors, Label[] PrizeTexts, Label Caption10, Label BetCaption) MainPage(SceneObject page)
    {
        Title("PrizesTitle", page, "Prizes", 12);
        TextButton("PrizesClose", page, Close, "", 400, TitleY, 54, 54, 12);

        var examples = kit.Node("Examples", page);
        var slots = new Vector2[Symbol.Count + 1];
        var texts = new Label[Cards.Length];
        string[] names = ["ColorText09", "ColorText08", "ColorText0607", "ColorText0405", "ColorText010203"];
        for (var c = 0; c < Cards.Length; c++)
        {
            var x = (c - 2) * 172f;
            Plate($"PrizeCard{c + 1}", page, x, 136, 164, 184, 11);
            for (var j = 0; j < Cards[c].Length; j++)
            {
                slots[Cards[c][j]] = new Vector2(x + ((j - ((Cards[c].Length - 1) / 2f)) * PictureSize(Cards[c].Length)), 180);
            }

            texts[c] = kit.Label(names[c], page, "", x, 103, 150, 90, 17, order: 13);
        }

        Plate("PrizeCardBonus", page, 0, -20, 850, 100, 11);
        slots[Symbol.Count] = new Vector2(-372, -20);
        var caption10 = kit.Label("ColorText10", page, "", 44, -20, 730, 80, 18, order: 13);

        var detectors = new SceneObject[PayTableTheme.All.Count];
        for (var row = 0; row < PayTableTheme.All.Count; row++)
        {
            var theme = PayTableTheme.All[row];
            for (var style = 0; style < theme.Styles.Count; style++)
            {
                foreach (var symbol in Symbol.All)
                {
                    if (!PayTableTheme.HasExample(symbol, style))
                    {
                        continue;
                    }

                    var size = symbol.IsCharacter ? 76 : PictureSize(Array.Find(Cards, card => card.Contains(symbol.Id))!.Length) - 4;
                    var example = Example(examples, theme, style, symbol, slots[symbol.Id], size);
                    if (symbol.Id == 1 && style == 0)
                    {
                        detectors[row] = example;
                    }
                }
            }
        }

        kit.Label("PayLinesCaption", page, "Ten pay lines: a line pays for a run of one symbol from the first reel on the left", 0, -92, 860, 26, 18, order: 12).Color = Kit.Lilac;
        for (var line = 0; line < PayLine.Count; line++)
        {
            var number = PayLine.Number(line);
            var x = (line - 4.5f) * 84;
            kit.Image("PrizeLineBack" + number, page, new Sprite("ui/reel-backdrop.svg"), x, -145, 76, 46, order: 11).Color = Color.Hex("#fdf3dc");
            kit.Image("PrizeLine" + number, page, new Sprite($"ui/lines/line-{number}.svg"), x, -145, 76, 46, order: 12).RaycastTarget = false;
            kit.Label("PrizeLineNumber" + number, page, (line + 1).ToString(CultureInfo.InvariantCulture), x, -185, 40, 24, 17, order: 12);
        }

        var betCaption = kit.Label("PrizesBetCaption", page, "", -180, BottomY, 480, 34, 22, order: 12);
        betCaption.Color = Kit.Gold;
        TextButton("PrizesMore", page, Art.Button, "Pay tables", 304, BottomY, 210, 56, 12);
        Array.Reverse(texts);
        return (detectors, texts, caption10, betCaption);
    }

    /// <summary>
    /// An example object of the main page: the picture of a symbol in one style. The style set-up
    /// switches them; until a style is taken up, the savanna's first look is shown. An object of
    /// that name made before this page, such as the style objects' hidden stand-in, is moved onto
    /// the page and drawn as the page's picture, keeping the state the set-up gave it.
    /// </summary>
    private SceneObject Example(SceneObject parent, PayTableTheme theme, int style, Symbol symbol, Vector2 at, float size)
    {
        var name = $"Example{symbol.Text}{theme.Styles[style]}";
        if (tree.Find(name) is { } existing)
        {
            existing.SetParent(parent);
            existing.Position = new Vector3(at.X, at.Y, 0);
            if (existing.Get<Image>() is { } shown)
            {
                Picture(shown, theme.Picture(symbol, style), size);
            }

            return existing;
        }

        var image = kit.Image(name, parent, null, at.X, at.Y, size, size);
        Picture(image, theme.Picture(symbol, style), size);
        image.Owner.SetActive(theme.Styles[style] == "Africaa");
        return image.Owner;
    }

    private static void Picture(Image image, Sprite picture, float size)
    {
        image.Sprite = picture;
        image.Size = new Vector2(size, size);
        image.DrawOrder = 12;
        image.RaycastTarget = false;
    }

    /// <summary>The plates and prize texts of a theme page (the flowers page has one set for its six themes).</summary>
    private void ThemeCards(SceneObject page)
    {
        for (var c = 0; c <= Cards.Length; c++)
        {
            var (x, y) = CardPlace(c);
            Plate($"{page.Name}Card{c + 1}", page, x, y, 276, 180, 3);
            var text = c < Cards.Length ? Multipliers(new Symbol(Cards[c][0])) : "Bonus round:\n3, 4 or 5 anywhere";
            kit.Label($"{page.Name}Text{c + 1}", page, text, x, y - 44, 260, 50, 19, order: 4);
        }
    }

    /// <summary>The pictures of a theme's symbols on its page: both styles' pictures where a paired theme's styles differ.</summary>
    private void ThemePictures(SceneObject parent, PayTableTheme theme)
    {
        for (var c = 0; c <= Cards.Length; c++)
        {
            var symbols = c < Cards.Length ? Cards[c] : [Symbol.Count];
            var pictures = new List<Sprite>();
            foreach (var id in symbols)
            {
                var symbol = new Symbol(id);
                pictures.Add(theme.Picture(symbol, 0));
                if (theme.Paired && id is >= 4 and <= 9)
                {
                    pictures.Add(theme.Picture(symbol, 1));
                }
            }

            var (x, y) = CardPlace(c);
            var perRow = pictures.Count <= 3 ? pictures.Count : (pictures.Count + 1) / 2;
            var size = pictures.Count <= 3 ? 72f : 48f;
            for (var i = 0; i < pictures.Count; i++)
            {
                var (rowIndex, column) = (i / perRow, i % perRow);
                var inRow = Math.Min(perRow, pictures.Count - (rowIndex * perRow));
                var px = x + ((column - ((inRow - 1) / 2f)) * (size + 8));
                var py = pictures.Count <= 3 ? y + 34 : y + 50 - (rowIndex * (size + 4));
                kit.Image($"{parent.Name}Picture{c + 1}_{i + 1}", parent, pictures[i], px, py, size, size, order: 4).RaycastTarget = false;
            }
        }
    }

    /// <summary>A pay-table page's subtitle and its three controls: back, onward and close.</summary>
    private void Navigation(SceneObject page, string prefix, string subtitle, string onward)
    {
        kit.Label(prefix + "Subtitle", page, subtitle, 0, 216, 700, 28, 20, order: 5).Color = Kit.Lilac;
        TextButton(prefix + "Back", page, Art.Button, "Back", -300, BottomY, 190, 56, 5);
        TextButton(prefix + "Compare", page, Art.Button, onward, 292, BottomY, 230, 56, 5);
        TextButton(prefix + "Close", page, Close, "", 400, TitleY, 54, 54, 5);
    }

    /// <summary>The width given to each picture of a main-page card of so many symbols.</summary>
    private static float PictureSize(int count) => count == 3 ? 52 : 70;

    private static (float X, float Y) CardPlace(int card) => ((card % 3 - 1) * 284f, card < 3 ? 98f : -92f);

    private static string Multipliers(Symbol symbol)
    {
        string Pay(int run) => $"{run}: ×{Tuning.PayTable.Prize(symbol, run).ToString(CultureInfo.InvariantCulture)}";
        return PayTable.HasEntry(symbol, 2)
            ? $"{Pay(5)}   {Pay(4)}\n{Pay(3)}   {Pay(2)}"
            : $"{Pay(5)}   {Pay(4)}\n{Pay(3)}";
    }

    /// <summary>The options page: the speed of the reels, the reminders, the music and the effects, and what play money means.</summary>
    private Label[] OptionsContent(SceneObject page, Action initManual, ReelSpeed speed, MusicScene sound)
    {
        var labels = new Label[8];
        labels[7] = Title("OptionsColor08", page, "Options", 12);
        TextButton("OptionsClose", page, Close, "", 400, TitleY, 54, 54, 12);

        labels[0] = RowCaption("OptionsColor01", page, "Reel speed", 198);
        labels[1] = RowHint("OptionsColor02", page, "How fast the reels turn", 166);
        TextButton("OptionsSpeedDown", page, Art.Button, "Slow", 90, 192, 130, 48, 12).OnClick(speed.SpeedDown);
        TextButton("OptionsSpeedUp", page, Art.Button, "Fast", 232, 192, 130, 48, 12).OnClick(speed.SpeedUp);
        var speedLabel = tree.Require("gameSpeedText").Require<Label>();
        Value(speedLabel, page, 360, 192);
        if (speedLabel.Text.Length == 0)
        {
            speedLabel.Text = "Fast";
        }

        labels[2] = RowCaption("OptionsColor03", page, "Reminders", 132);
        labels[3] = RowHint("OptionsColor04", page, "Free-coin reminders show in this window while\nMarrowvane is open, and at its next start", 90);
        labels[3].Size = new Vector2(800, 46);
        TextButton("OptionsReminders", page, Art.Button, "Switch on", 161, 126, 272, 48, 12).OnClick(initManual);

        MusicRows(page, sound);

        labels[4] = RowCaption("OptionsColor05", page, "Play money", -186);
        labels[5] = RowHint("OptionsColor06", page, "Coins can't be bought with real money, and can't be cashed out", -214);
        labels[6] = RowHint("OptionsColor07", page, "Your coins and settings are kept on this computer only", -240);
        return labels;
    }

    /// <summary>
    /// The sound rows: the title playing, with previous, next and stop; one music volume for the
    /// theme and the bonus music; whether the bonus round has music of its own; the effects' volume.
    /// </summary>
    private void MusicRows(SceneObject page, MusicScene sound)
    {
        SoundCaption("OptionsMusicCaption", page, "Music", 38);
        var title = sound.TitleLabel;
        Place(title, page, -150, 38);
        (title.Align, title.Size, title.FontSize) = (TextAlign.Left, new Vector2(290, 34), 22);
        TextButton("OptionsMusicPrevious", page, Art.Button, "Previous", 90, 38, 130, 48, 12).OnClick(sound.Main.PreviousTitle);
        TextButton("OptionsMusicNext", page, Art.Button, "Next", 232, 38, 130, 48, 12).OnClick(sound.Main.NextTitle);
        TextButton("OptionsMusicStop", page, Art.Button, "Stop", 355, 38, 90, 48, 12).OnClick(sound.Main.StopMusic);

        VolumeRow("OptionsMusicVolume", page, "Music volume", -18, sound.MusicVolumeImage, sound.MusicVolumeDown, sound.MusicVolumeUp);

        SoundCaption("OptionsCutoffCaption", page, "Own music in the bonus round", -74);
        TextButton("OptionsCutoffYes", page, Art.Button, "Yes", 90, -74, 130, 48, 12).OnClick(sound.CutoffYes);
        TextButton("OptionsCutoffNo", page, Art.Button, "No", 232, -74, 130, 48, 12).OnClick(sound.CutoffNo);
        Value(sound.CutoffLabel, page, 360, -74);

        VolumeRow("OptionsEffectsVolume", page, "Effects volume", -130, sound.EffectsVolumeImage, sound.Effects.volumeDown, sound.Effects.volumeUp);
    }

    /// <summary>A volume row: its caption, one step down, the indicator, one step up.</summary>
    private void VolumeRow(string name, SceneObject page, string caption, float y, Image indicator, Action down, Action up)
    {
        SoundCaption(name + "Caption", page, caption, y);
        Sign(TextButton(name + "Down", page, Art.Button, "−", 55, y, 60, 48, 12)).OnClick(down);
        indicator.Size = new Vector2(140, 42);
        indicator.DrawOrder = 12;
        indicator.RaycastTarget = false;
        indicator.Owner.SetParent(page);
        indicator.Owner.Position = new Vector3(161, y, 0);
        Sign(TextButton(name + "Up", page, Art.Button, "+", 267, y, 60, 48, 12)).OnClick(up);
    }

    /// <summary>A button whose caption is a single sign, drawn larger than a word would be.</summary>
    private static Button Sign(Button button)
    {
        button.Owner.Children[0].Require<Label>().FontSize = 30;
        return button;
    }

    private void SoundCaption(string name, SceneObject page, string text, float y)
    {
        var label = kit.Label(name, page, text, -250, y, 300, 34, 24, order: 12);
        label.Align = TextAlign.Left;
    }

    /// <summary>A label made elsewhere, such as a setting's value, moved onto the page in gold.</summary>
    private static void Place(Label label, SceneObject page, float x, float y)
    {
        label.Owner.SetParent(page);
        label.Owner.Position = new Vector3(x, y, 0);
        (label.DrawOrder, label.Color) = (12, Kit.Gold);
    }

    /// <summary>The value of a setting, beside its controls.</summary>
    private static void Value(Label label, SceneObject page, float x, float y)
    {
        Place(label, page, x, y);
        (label.Size, label.FontSize) = (new Vector2(110, 34), 24);
    }

    private Label RowCaption(string name, SceneObject page, string text, float y)
    {
        var label = kit.Label(name, page, text, -250, y, 300, 36, 26, order: 12);
        label.Align = TextAlign.Left;
        return label;
    }

    private Label RowHint(string name, SceneObject page, string text, float y)
    {
        var label = kit.Label(name, page, text, 0, y, 800, 26, 18, order: 12);
        label.Align = TextAlign.Left;
        return label;
    }

    /// <summary>A page: its plate, drawn at the given order, swallowing every press on it.</summary>
    private SceneObject Page(string name, SceneObject parent, int order)
    {
        var page = kit.Node(name, parent);
        kit.Image(name + "Plate", page, Art.Panel, 0, 0, PlateWidth, PlateHeight, order);
        return page;
    }

    private Label Title(string name, SceneObject parent, string text, int order)
    {
        var label = kit.Label(name, parent, text, 0, TitleY, 560, 48, 38, order);
        label.Color = Kit.Gold;
        return label;
    }

    private void Plate(string name, SceneObject parent, float x, float y, float width, float height, int order) =>
        kit.Image(name, parent, Art.Plate, x, y, width, height, order).RaycastTarget = false;

    /// <summary>A button drawn at the given order, its caption above it.</summary>
    private Button TextButton(string name, SceneObject parent, Sprite sprite, string caption, float x, float y, float width, float height, int order)
    {
        var button = kit.Button(name, parent, sprite, caption, x, y, width, height);
        button.Owner.Require<Image>().DrawOrder = order;
        if (button.Owner.FindChild(name + "Text") is { } text)
        {
            text.Require<Label>().DrawOrder = order + 1;
        }

        return button;
    }

    private void Bind(string name, params Action[] handlers)
    {
        var button = tree.Require(name).Require<Button>();
        foreach (var handler in handlers)
        {
            button.OnClick(handler);
        }
    }
}
