using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Screens;

namespace Marrowvane.Scene.Screens;

/// <summary>
/// The advert-consent screen. Its question is put so that "Yes" keeps the adverts apart from the
/// player's play (consent withheld) and "No" lets them follow it (consent given).
/// </summary>
public static class ConsentScreen
{
    /// <summary>Above the style screen and its loading overlay, so that it is answered first.</summary>
    public const int SortOrder = 34;

    public const string Question = "Show the same adverts, whatever you play?";

    /// <summary>
    /// The panel's width. On a first start the question stands over the style screen, in its middle:
    /// wider than the row of cards, so that no card shows beside it.
    /// </summary>
    private const float PanelWidth = StyleScreenScene.RowWidth + 48;

    public static (FullScreen Screen, Button Yes, Button No) Build(ScreenKit screens)
    {
        var (page, backdrop) = screens.Page("AdScreen", "AdScreenBG", SortOrder);
        var panel = screens.Panel("AdPanel", page, "Adverts", 0, 10, PanelWidth, 520);
        screens.Text("AdQuestion", panel, Question, 0, 140, 760, 56, 36, Kit.Gold);
        screens.Text(
            "AdExplain",
            panel,
            "Marrowvane shows its own adverts for its styles, now and then.\n" +
            "Yes: they come in a fixed order, whatever you play.\n" +
            "No: they leave out the theme you are playing, which you know already.\n" +
            "Either way nothing leaves this computer, and you can play on.",
            0,
            10,
            780,
            170,
            26,
            Kit.Lilac);

        // The answers stand under the question they answer, Yes first, as the explanation reads.
        var yes = screens.Button("YesButton", panel, Art.GreenButton, "Yes", -130, -150, 200, 56);
        var no = screens.Button("NoButton", panel, Art.Button, "No", 130, -150, 200, 56);

        var screen = new FullScreen(page, backdrop, screens.Centre);
        screen.MoveOff();
        backdrop.Enabled = false;
        return (screen, yes, no);
    }
}
