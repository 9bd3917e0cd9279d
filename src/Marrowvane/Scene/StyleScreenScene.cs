using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Scene.Screens;
using Marrowvane.Screens;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene;

/// <summary>
/// Builds the style screen: a full-screen stage that covers the machine and catches every press,
/// with a large card for each offered style (its theme's title, one of its backgrounds and three
/// of its symbols, with their names), the page number, and the random and next-page controls. The
/// loading overlay lies above it. Page 1's cards are the only ones shown at first.
/// </summary>
public static class StyleScreenScene
{
    private const float CardWidth = 290;
    private const float CardHeight = 440;
    private const float CardSpacing = 312;
    private const float CardY = 6;

    /// <summary>How wide a page's row of three cards stands, from the left card's edge to the right one's.</summary>
    public const float RowWidth = (2 * CardSpacing) + CardWidth;

    /// <summary>The symbols a card shows: the grandest, which both styles of a theme share, and two of the style's own.</summary>
    private static readonly Symbol[] CardSymbols = [new(1), new(4), new(5)];

    private static readonly Sprite Backdrop = new("ui/style-screen.svg");
    private static readonly Sprite Strip = new("ui/card-strip.svg");
    private static readonly Sprite Next = new("ui/next.svg");
    private static readonly Sprite Dice = new("ui/random.svg");

    public static StyleScreenParts Build(Kit kit, Vector2 screen)
    {
        var tree = kit.Tree;
        // The canvases shrink on screens narrower than the machine, so the stage is sized to the screen it must cover.
        var whole = CameraScript.ReferenceScreen(screen) + new Vector2(8);
        var root = kit.Canvas("StyleScreen", screen.X / 2, screen.Y / 2, sortOrder: 30);
        kit.Image("StyleScreenBackdrop", root, Backdrop, 0, 0, whole.X, whole.Y, order: -10);

        var header = kit.Image("StyleScreenHeader", root, Art.Plate, 0, 308, 460, 70);
        header.RaycastTarget = false;
        var heading = kit.Label("StyleScreenTitle", header.Owner, "Choose Your Style", 0, 2, 400, 50, 36);
        heading.Color = Kit.Gold;

        var entries = new SceneObject[Style.Count + 1];
        var playing = new SceneObject?[Style.Count + 1];
        var sceneries = new Image?[Style.Count + 1];
        entries[2] = entries[19] = tree.Require(Reference.Placeholder);
        for (var page = 0; page < StyleScreen.PageCount; page++)
        {
            var numbers = StyleScreen.Pages[page];
            for (var i = 0; i < numbers.Count; i++)
            {
                var style = Style.Numbered(numbers[i]);
                // A page of one card shows it in the middle.
                var place = numbers.Count == 1 ? 0 : i - 1;
                var card = Card(kit, root, style, place * CardSpacing);
                card.SetActive(page == 0);
                entries[style.Number] = card;
                playing[style.Number] = card.FindChild(style.Name + "SelectPlaying");
                sceneries[style.Number] = tree.Require(style.Name + "SelectBackground").Require<Image>();
            }
        }

        var (pageNumber, markers) = Pager(kit, root);
        root.SetActive(false);
        return new StyleScreenParts
        {
            StyleScreen = root,
            styleLoading = Loading(kit, screen, whole),
            Entries = entries,
            Playing = playing,
            Sceneries = sceneries,
            PageNumber = pageNumber,
            PageMarkers = markers,
        };
    }

    /// <summary>A style's entry, such as `AfricaaSelect`: the whole card is its button.</summary>
    private static SceneObject Card(Kit kit, SceneObject root, Style style, float x)
    {
        var card = kit.Button(style.Name + "Select", root, Art.Panel, "", x, CardY, CardWidth, CardHeight).Owner;

        // The background the style will play on, cropped to a gold rim; the screen sets it once open.
        var window = PictureWindow.Open(kit, card, style.Name + "Select", 0, 98, 256, 196, order: 1);
        Decor(kit.Image(style.Name + "SelectBackground", window, style.Theme.BackgroundSprites[0], 0, 0, 196 * 16f / 9, 196, order: 1));

        // Three symbols on a strip of reel, as the machine will show them.
        Decor(kit.Image(style.Name + "SelectStrip", card, Strip, 0, -46, 252, 84, order: 3));
        var names = new string[CardSymbols.Length];
        for (var i = 0; i < CardSymbols.Length; i++)
        {
            var picture = style.Picture(CardSymbols[i]);
            Decor(kit.Image($"{style.Name}SelectSymbol{i + 1}", card, picture, (i - 1) * 83, -46, 78, 78, order: 4));
            names[i] = Subject(picture);
        }

        var title = kit.Label(style.Name + "SelectTitle", card, style.Theme.Data.Title, 0, -116, 250, 44, 34, order: 5);
        title.Color = Kit.Gold;
        var subjects = kit.Label(style.Name + "SelectSymbols", card, string.Join(" · ", names), 0, -148, 250, 24, 16, order: 5);
        subjects.Color = Kit.Lilac;
        var play = Decor(kit.Image(style.Name + "SelectPlay", card, Art.GreenButton, 0, -186, 150, 46, order: 5));
        kit.Label(style.Name + "SelectPlayText", play.Owner, "Play", 0, 2, 120, 30, 24, order: 6);

        // The style the machine shows wears a ribbon across the top of its picture.
        var ribbon = Decor(kit.Image(style.Name + "SelectPlaying", card, Art.Plate, 0, 192, 180, 40, order: 7));
        kit.Label(style.Name + "SelectPlayingText", ribbon.Owner, "NOW PLAYING", 0, 1, 150, 24, 17, order: 8).Color = Kit.Gold;
        ribbon.Owner.SetActive(false);
        return card;
    }

    /// <summary>The random control, the page number with a marker per page, and the next-page control.</summary>
    private static (Label Number, Image[] Markers) Pager(Kit kit, SceneObject root)
    {
        var random = kit.Button("RandomStyle", root, Art.Button, "", -330, -300, 220, 62);
        Decor(kit.Image("RandomStyleIcon", random.Owner, Dice, -70, 2, 44, 44, order: 1));
        kit.Label("RandomStyleText", random.Owner, "Surprise me", 22, 2, 140, 36, 22, order: 1);

        var next = kit.Button("StyleScreenRight", root, Art.GreenButton, "", 330, -300, 220, 62);
        kit.Label("StyleScreenRightText", next.Owner, "Next page", -18, 2, 140, 36, 22, order: 1);
        Decor(kit.Image("StyleScreenRightIcon", next.Owner, Next, 72, 2, 44, 44, order: 1)).FlipX = false;

        var plate = Decor(kit.Image("StyleScreenPage", root, Art.Plate, 0, -300, 330, 62));
        var number = kit.Label("StyleScreenPageText", plate.Owner, "Page 1 of 11", 0, 9, 280, 26, 20, order: 1);
        number.Color = Kit.Lilac;
        var markers = new Image[StyleScreen.PageCount];
        for (var i = 0; i < markers.Length; i++)
        {
            var name = "StyleScreenPage" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            markers[i] = Decor(kit.Image(name, plate.Owner, Art.Badge, (i - 5) * 22, -14, 14, 14, order: 1));
        }

        return (number, markers);
    }

    /// <summary>`styleLoading`: dims the style screen and says the machine is being set up; it catches presses too.</summary>
    private static SceneObject Loading(Kit kit, Vector2 screen, Vector2 whole)
    {
        var root = kit.Canvas("styleLoading", screen.X / 2, screen.Y / 2, sortOrder: 31);
        var dim = kit.Image("styleLoadingDim", root, null, 0, 0, whole.X, whole.Y);
        dim.Color = Color.Hex("#0a0512b0");
        var panel = Decor(kit.Image("styleLoadingPanel", root, Art.Panel, 0, 10, 520, 220, order: 1));
        kit.Label("styleLoadingText", panel.Owner, "Setting up your machine", 0, 36, 460, 48, 34, order: 2).Color = Kit.Gold;
        kit.Label("styleLoadingHint", panel.Owner, "Just a moment…", 0, -12, 440, 30, 20, order: 2).Color = Kit.Lilac;
        for (var i = 0; i < 3; i++)
        {
            Decor(kit.Image("styleLoadingCoin" + (i + 1), panel.Owner, Art.Coin, (i - 1) * 54, -62, 40, 40, order: 2));
        }

        root.SetActive(false);
        return root;
    }

    /// <summary>A picture that decorates a control and lets presses through to it.</summary>
    private static Image Decor(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>What a symbol picture shows, from its file name: "04a-passion-fruit" gives "Passion fruit".</summary>
    private static string Subject(Sprite? picture)
    {
        if (picture is null)
        {
            return "";
        }

        var file = Path.GetFileNameWithoutExtension(picture.Path);
        var words = file[(file.IndexOf('-', StringComparison.Ordinal) + 1)..].Replace('-', ' ');
        return string.Concat(words[..1].ToUpperInvariant(), words[1..]);
    }
}
