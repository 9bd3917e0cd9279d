/*
 * Builds the scene objects for adverts once and hands them back in an AdvertView, through which
 * the pictures, titles and progress are filled in later. Build lays out two banner strips on a
 * canvas of their own and two full-screen pages, using Banner and Card for the parts that show an
 * advert's style. Everything starts switched off, so nothing is seen until a holder of the view
 * activates it. Styles is the separate list of what a card can show, and its entries carry as many
 * symbols as a full card has places.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Services;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// Where the desktop advert service shows its cards: two banners along the bottom edge, an
/// interstitial with a close control, and a rewarded video with its progress bar and close control.
/// </summary>
public static class AdvertScreens
{
    /// <summary>
    /// Above the prizes canvas, which sorts at 40, so a banner stays visible over those pages, and
    /// below the full-screen adverts at 60.
    /// </summary>
    public const int BannerSortOrder = 50;

    /// <summary>Over every screen but the purchase sheet and the rating prompt.</summary>
    public const int SortOrder = 60;

    /// <summary>The banners' height in reference pixels: what a page showing one keeps free at its bottom.</summary>
    public const float BannerHeight = 60;

    private const float StandardBannerWidth = 520;

    /// <summary>
    /// Needs a ScreenKit whose screen sizes are already known, since the positions are worked out
    /// here once and don't follow a later resize.
    /// </summary>
    public static AdvertView Build(ScreenKit screens)
    {
        var kit = screens.Kit;
        var size = screens.ReferenceScreen;
        // Positions are measured from the screen's middle to the strip's middle, so half the
        // banner's height is added to rest it on the bottom edge: a screen 720 high gives -360 +
        // 30 = -330.
        var bannerY = (-size.Y / 2) + (BannerHeight / 2);
        var banners = kit.Canvas("AdBanners", screens.Screen.X / 2, screens.Screen.Y / 2, BannerSortOrder);
        var (banner, bannerCard) = Banner(screens, banners, "AdBanner", StandardBannerWidth, bannerY);
        var (smart, smartCard) = Banner(screens, banners, "AdSmartBanner", size.X, bannerY);

        var (interstitial, _) = screens.Page("AdInterstitial", "AdInterstitialBG", SortOrder, dim: 0.9f);
        var interstitialCard = Card(screens, interstitial, "AdInterstitialCard", 900, 520);
        // Its close control stands on the card's top left corner: the top right one lies over the side
        // column of the coin shop, with which this advert opens, and over its Close button.
        var interstitialClose = screens.Button("AdInterstitialClose", interstitial, new Sprite("ui/close.svg"), "", -470, 280, 64, 64);
        screens.Text("AdInterstitialLabel", interstitial, "Advert", -340, 300, 160, 30, 20, Kit.Lilac);

        var (rewarded, _) = screens.Page("AdRewarded", "AdRewardedBG", SortOrder, dim: 0.9f);
        // Narrower than the advert's card, so that its picture, kept at the screen's shape, fills it.
        var rewardedCard = Card(screens, rewarded, "AdRewardedCard", 780, 460);
        // The card reaches 390 across and 230 up from the middle, so the control straddles its top
        // right corner, 20 beyond it each way.
        var rewardedClose = screens.Button("AdRewardedClose", rewarded, new Sprite("ui/close.svg"), "", 410, 250, 64, 64);
        var track = kit.Image("AdRewardedTrack", rewarded, Art.Plate, 0, -270, 760, 36, order: 5);
        track.RaycastTarget = false;
        const float progressWidth = 720;
        // Starts with no width at the left end, -360, leaving 20 of the track free on each side.
        // Positions are those of an image's middle, so growing the bar has to move it as well:
        // half full is 360 wide at -180.
        var bar = kit.Image("AdRewardedBar", rewarded, null, -progressWidth / 2, -270, 0, 16, order: 6);
        bar.Color = Color.Hex("#59d85a");
        bar.RaycastTarget = false;
        var status = screens.Text("AdRewardedStatus", rewarded, "", 0, -310, 600, 32, 22, Kit.Lilac);
        // The amount is part of the text, so a change to the reward has to be made here too.
        screens.Text("AdRewardedNote", rewarded, "Watch to the end for 1,000 coins. Closing early pays nothing.", 0, 300, 760, 30, 22, Kit.Gold);

        // Switching off these four roots hides their children with them.
        foreach (var obj in new[] { banner, smart, interstitial, rewarded })
        {
            obj.SetActive(false);
        }

        return new AdvertView
        {
            Banner = banner,
            SmartBanner = smart,
            Interstitial = interstitial,
            InterstitialCard = interstitialCard,
            InterstitialClose = interstitialClose,
            Rewarded = rewarded,
            RewardedCard = rewardedCard,
            RewardedClose = rewardedClose,
            ProgressBar = bar,
            ProgressWidth = progressWidth,
            RewardedStatus = status,
            BannerCards = [bannerCard, smartCard],
        };
    }

    /// <summary>The styles the cards tell of: a background and three symbols each.</summary>
    public static IReadOnlyList<AdvertStyle> Styles { get; } =
    [
        Style("africa", "Roam the savanna in the Africa styles", "1-savanna-sunset", "01-lion", "02-elephant", "03-giraffe"),
        Style("japan", "Cherry blossom and koi in the Japan styles", "1-cherry-mountain", "01-helmet", "02-koi", "03-lucky-cat"),
        Style("dessert", "Something sweet: the Dessert styles", "1-candy-hills", "01-cake", "02-gelato", "03-cupcake"),
        Style("marine", "Dive in with the Marine Life styles", "1-coral-reef", "01-whale", "02-octopus", "03-turtle"),
        Style("camping", "Out under the stars in the Camping styles", "1-lakeside-dusk", "01-grizzly", "02-tent", "03-campfire"),
        Style("spain", "Windmills and guitars in the Spain styles", "1-windmills", "01-bull", "02-fan", "03-guitar"),
    ];

    /// <summary>
    /// Names come without folder or extension: "africa" with "01-lion" gives
    /// themes/africa/symbols/01-lion.svg.
    /// </summary>
    private static AdvertStyle Style(string theme, string line, string background, params string[] symbols) =>
        new(theme, line, new Sprite($"themes/{theme}/backgrounds/{background}.svg"), [.. symbols.Select(s => new Sprite($"themes/{theme}/symbols/{s}.svg"))]);

    /// <summary>
    /// The margins are fixed and only the title's room grows with the width: at 520 the picture
    /// ends at -142, the title runs from -135 to 155 and the symbol begins at 194.
    /// </summary>
    private static (SceneObject Banner, AdvertCard Card) Banner(ScreenKit screens, SceneObject canvas, string name, float width, float y)
    {
        var kit = screens.Kit;
        var strip = kit.Image(name, canvas, Art.Plate, 0, y, width, BannerHeight);
        var picture = kit.Image(name + "Picture", strip.Owner, null, (-width / 2) + 70, 0, 96, 44, order: 1);
        picture.RaycastTarget = false;
        var symbols = new Image[1];
        symbols[0] = kit.Image(name + "Symbol", strip.Owner, null, (width / 2) - 44, 0, 44, 44, order: 2);
        symbols[0].RaycastTarget = false;
        var title = screens.Text(name + "Text", strip.Owner, "", 10, 1, width - 230, 36, 22, Kit.Gold);
        return (strip.Owner, new AdvertCard { Background = picture, Symbols = symbols, Title = title });
    }

    private static AdvertCard Card(ScreenKit screens, SceneObject page, string name, float width, float height)
    {
        var kit = screens.Kit;
        var frame = kit.Image(name, page, Art.Panel, 0, 0, width, height, order: 1);
        frame.RaycastTarget = false;
        // Takes the largest 16 : 9 picture that leaves at least 30 of frame on every side. At 900
        // × 520 the height decides, 460 × 16 / 9 ≈ 818 against 840; at 780 × 460 it is about 711
        // against 720.
        var pictureWidth = MathF.Min(width - 60, (height - 60) * 16 / 9);
        var background = kit.Image(name + "Picture", frame.Owner, null, 0, 0, pictureWidth, pictureWidth * 9 / 16, order: 2);
        background.RaycastTarget = false;
        var symbols = new Image[3];
        for (var i = 0; i < symbols.Length; i++)
        {
            // Centres fall at -200, 0 and 200, which leaves gaps of 30 between symbols 170 wide.
            symbols[i] = kit.Image($"{name}Symbol{i + 1}", frame.Owner, null, (i - 1) * 200, 10, 170, 170, order: 3);
            symbols[i].RaycastTarget = false;
        }

        var plate = kit.Image(name + "TitlePlate", frame.Owner, Art.Plate, 0, (-height / 2) + 70, width - 140, 64, order: 4);
        plate.RaycastTarget = false;
        var title = screens.Text(name + "Title", plate.Owner, "", 0, 2, width - 200, 44, 30, Kit.Gold);
        return new AdvertCard { Background = background, Symbols = symbols, Title = title };
    }
}
