/*
 * Builds the coin shop in two steps, because its pages and its operations depend on each other.
 * Build lays out all three pages, with their pack buttons already calling the given buy action,
 * and leaves them closed. ScreenSet then hands the pages to CoinShop, and only after that can
 * BindColumns add the side buttons, which call CoinShop's methods. The two advert buttons are left
 * unbound here; ScreenSet connects them to the consent object.
 */
using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Save;
using Marrowvane.Screens;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// The coin shop's three pages. Pages 1 and 2 hold three coin packs each, largest first; page 3
/// holds the rewarded video and the interstitial, beside a picture of the background in play.
/// </summary>
public sealed class ShopScreens
{
    /// <summary>
    /// Each page's column is drawn one above its page, so the pack pages use 20 and 21 and page 3
    /// uses 24 and 25, all under the consent screen's 34.
    /// </summary>
    public const int SortOrder = 20;

    /// <summary>Page 3 lies over pages 1 and 2, which can open it.</summary>
    public const int Page3SortOrder = 24;

    /// <summary>
    /// The constructor's first pack numbers, 1 and 4, follow from this, and so does the 7 in the
    /// picture names, which counts on six packs in all.
    /// </summary>
    private const int PacksPerPage = 3;

    private ShopScreens(ScreenKit screens, CultureInfo culture, Action<int> buy)
    {
        var kit = screens.Kit;
        (BuyScreen, ControlsCanvasBuy) = PackPage(screens, "BuyScreen", "ControlsCanvasBuy", "Coin Shop", 1, culture, buy);
        (BuyScreen2, ControlsCanvasBuy2) = PackPage(screens, "BuyScreen2", "ControlsCanvasBuy2", "More Coin Packs", 4, culture, buy);
        // The numbers run one ahead of the pages: MyImage2 is page 1's scenery, MyImage3 page 2's
        // and MyImage4 page 3's. The pack pages must exist first, as the scenery hangs on them.
        MyImage2 = screens.Scenery("MyImage2", BuyScreen.Page);
        MyImage3 = screens.Scenery("MyImage3", BuyScreen2.Page);

        var (page3, backdrop3) = screens.Page("BuyScreen3", "BuyScreen3BG", Page3SortOrder);
        MyImage4 = screens.Scenery("MyImage4", page3);
        var panel = screens.Panel("BuyPanel3", page3, "Free Coins", ScreenKit.ContentX, 0, ScreenKit.PanelWidth, 560);
        // The window's clip takes 2 × 11/200 × 216 = 23.76 off both sides, so about 360 × 192 of
        // the picture shows. The picture is drawn at 2 and the rim at 3, over its cut edges.
        var window = PictureWindow.Open(kit, panel, "MyImage5", -200, 20, 384, 216, order: 2);
        MyImage5 = kit.Image("MyImage5", window, null, 0, 0, 384, 216, order: 2);
        MyImage5.RaycastTarget = false;
        screens.Text("MyImage5Caption", panel, "The style you are playing", -200, -120, 360, 30, 20, Kit.Lilac);

        RewardedButton = screens.Button("rewardedButton", panel, Art.GreenButton, "Watch a video", 220, 90, 300, 64);
        screens.Text("rewardedNote", panel, "Watch its 5 seconds to the end\nfor 1,000 coins", 220, 30, 320, 56, 20, Kit.Lilac);
        InterstitialButton = screens.Button("interstitialButton", panel, Art.Button, "See an advert", 220, -60, 300, 64);
        screens.Text("interstitialNote", panel, "Just a look: no coins", 220, -110, 320, 30, 20, Kit.Lilac);
        screens.Text("BuyScreen3Hint", panel, "A greyed-out button is getting its advert ready: give it a moment.", 0, -205, 760, 30, 20);
        ControlsCanvasBuy3 = screens.Column("ControlsCanvasBuy3", page3, Page3SortOrder + 1);
        BuyScreen3 = new FullScreen(page3, backdrop3, screens.Centre);
        // Runs last, when all three pages are assigned. The shop starts closed by moving its pages
        // off and disabling their backdrops, where the sheets are deactivated instead.
        foreach (var page in new[] { BuyScreen, BuyScreen2, BuyScreen3 })
        {
            page.MoveOff();
            page.Background.Enabled = false;
        }
    }

    public FullScreen BuyScreen { get; }

    public FullScreen BuyScreen2 { get; }

    public FullScreen BuyScreen3 { get; }

    public SceneObject ControlsCanvasBuy { get; }

    public SceneObject ControlsCanvasBuy2 { get; }

    public SceneObject ControlsCanvasBuy3 { get; }

    /// <summary>The scenery of pages 1, 2 and 3, which the background copy gives the background in play.</summary>
    public Image MyImage2 { get; }

    public Image MyImage3 { get; }

    public Image MyImage4 { get; }

    /// <summary>
    /// The small framed picture on page 3. ScreenSet gives it to CoinShop among the full screens,
    /// not in the Scenery list with the other three.
    /// </summary>
    public Image MyImage5 { get; }

    public Button RewardedButton { get; }

    public Button InterstitialButton { get; }

    public static ShopScreens Build(ScreenKit screens, CultureInfo culture, Action<int> buy) => new(screens, culture, buy);

    /// <summary>Binds the side columns, once the shop's operations exist.</summary>
    public void BindColumns(ScreenKit screens, CoinShop shop)
    {
        // Call this once, since each call makes new buttons. The place number steps down the
        // column by 74: places 0, 1 and 2 stand at -14, -88 and -162, with 18 between buttons 56
        // high.
        screens.ColumnButton("BuyCloseButton", ControlsCanvasBuy, "Close", 0, shop.BuyMenuClose);
        screens.ColumnButton("BuyMoreButton", ControlsCanvasBuy, "More Packs", 1, shop.BuyMenu2);
        screens.ColumnButton("BuyFreeButton", ControlsCanvasBuy, "Free Coins", 2, shop.BuyMenu3, green: true);
        screens.ColumnButton("Buy2CloseButton", ControlsCanvasBuy2, "Close", 0, shop.BuyMenuClose);
        screens.ColumnButton("Buy2BackButton", ControlsCanvasBuy2, "Back", 1, shop.BuyMenuReady);
        // Page 3 has a close operation of its own, as it can lie over a pack page that is still
        // open.
        screens.ColumnButton("Buy3CloseButton", ControlsCanvasBuy3, "Close", 0, shop.BuyMenu3Close);
    }

    private static (FullScreen Page, SceneObject Column) PackPage(ScreenKit screens, string name, string columnName, string title, int firstPack, CultureInfo culture, Action<int> buy)
    {
        var kit = screens.Kit;
        var (page, backdrop) = screens.Page(name, name + "BG", SortOrder);
        var panel = screens.Panel(name + "Panel", page, title, ScreenKit.ContentX, 0, ScreenKit.PanelWidth, 560);
        for (var i = 0; i < PacksPerPage; i++)
        {
            // Declared inside the loop so that each button's click keeps its own number; capturing
            // i would give every button the final value. With firstPack 4 the cards are packs 4, 5
            // and 6, showing pictures 3, 2 and 1.
            var pack = firstPack + i;
            // Cards stand at -270, 0 and 270; at 250 wide they leave gaps of 20 and span 790 of
            // the panel's 880.
            var x = (i - 1) * 270f;
            var card = kit.Image($"Pack{pack}Card", panel, Art.Panel, x, -10, 250, 400, order: 1);
            card.RaycastTarget = false;

            // The pictures run from a few coins to a chest, and pack 1 is the largest.
            var picture = kit.Image($"Pack{pack}Picture", card.Owner, new Sprite($"ui/pack-{7 - pack}.svg"), 0, 70, 170, 170, order: 2);
            picture.RaycastTarget = false;
            // Packs count from 1 and the table from 0. The purchase service is given the same
            // table, so the card and the sale share one source for the amount.
            var coins = ScoreScript.PackCoins[pack - 1].ToString("N0", culture);
            screens.Text($"Pack{pack}Coins", card.Owner, coins, 0, -40, 210, 44, 32, Kit.Gold);
            screens.Text($"Pack{pack}Caption", card.Owner, "coins", 0, -76, 200, 28, 20, Kit.Lilac);
            screens.Button($"Pack{pack}Button", card.Owner, Art.GreenButton, "Get", 0, -140, 180, 60, () => buy(pack));
        }

        screens.Text(name + "Note", panel, "Play money: no money is ever charged.", 0, -238, 700, 30, 20, Kit.Lilac);
        var column = screens.Column(columnName, page, SortOrder + 1);
        return (new FullScreen(page, backdrop, screens.Centre), column);
    }
}
