/*
 * Lays out three modal sheets with ScreenKit and hands each back as its page object plus the
 * controls a caller must wire up. Each builder makes a dimmed page, fills a panel on it, then
 * switches the page off, so a sheet stays hidden until its owner activates it. No click is bound
 * here: ScreenSet passes the pages to the purchase service, the rating service and the pause menu,
 * and binds the returned buttons.
 */
using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Scene.Screens;

/// <summary>The small sheets over everything: the purchase sheet, the rating prompt and the pause menu.</summary>
public static class Sheets
{
    /// <summary>
    /// Above the start screen's 40 and its splash at 41, and below the purchase sheet, the rating
    /// prompt and the toast at 90.
    /// </summary>
    public const int PauseSortOrder = 45;
    public const int PurchaseSortOrder = 70;
    public const int RatingSortOrder = 80;

    public const string NoCharge = "Marrowvane's coins are play money. No money is charged.";

    /// <summary>The purchase sheet, with the label that names the coins and its two controls.</summary>
    public static (SceneObject Sheet, Label Question, Button Confirm, Button Cancel) Purchase(ScreenKit screens)
    {
        var kit = screens.Kit;
        var (page, _) = screens.Page("PurchaseSheet", "PurchaseSheetBG", PurchaseSortOrder);
        var panel = screens.Panel("PurchasePanel", page, "Coin Pack", 0, 0, 640, 380);
        // Blank at first; the label is returned so that the purchase service can write in it.
        var question = screens.Text("PurchaseQuestion", panel, "", 0, 70, 560, 50, 34, Kit.Gold);
        screens.Text("PurchaseNoCharge", panel, NoCharge, 0, 10, 560, 34, 22, Kit.Lilac);
        var confirm = screens.Button("PurchaseConfirm", panel, Art.GreenButton, "Confirm", -130, -90, 220, 64);
        var cancel = screens.Button("PurchaseCancel", panel, Art.Button, "Cancel", 130, -90, 220, 64);
        page.SetActive(false);
        return (page, question, confirm, cancel);
    }

    /// <summary>The rating prompt: five stars and "Not now", which answers 0.</summary>
    public static (SceneObject Prompt, Button[] Answers) Rating(ScreenKit screens)
    {
        var kit = screens.Kit;
        var (page, _) = screens.Page("RatingPrompt", "RatingPromptBG", RatingSortOrder);
        var panel = screens.Panel("RatingPanel", page, "Enjoying Marrowvane?", 0, 0, 700, 400);
        screens.Text("RatingQuestion", panel, "How many stars would you give it?", 0, 90, 600, 40, 28, Kit.Gold);
        // The index is the answer: slots 1 to 5 are stars and slot 0 is "Not now". ScreenSet binds
        // slot n to answer n and walks the whole array, so every slot must be filled before it is
        // returned.
        var answers = new Button[6];
        for (var stars = 1; stars <= 5; stars++)
        {
            // Centred on star 3: the buttons stand at -224, -112, 0, 112 and 224, and at 100 wide
            // leave gaps of 12.
            answers[stars] = screens.Button($"RatingStar{stars}", panel, Art.Button, stars.ToString(CultureInfo.InvariantCulture), (stars - 3) * 112, 10, 100, 64);
        }

        screens.Text("RatingScale", panel, "1 is not much, 5 is very much", 0, -44, 600, 28, 20, Kit.Lilac);
        screens.Text("RatingPrivate", panel, "Your answer stays on this computer.", 0, -80, 600, 30, 22, Kit.Lilac);
        answers[0] = screens.Button("RatingNotNow", panel, Art.Button, "Not now", 0, -140, 220, 56);
        page.SetActive(false);
        return (page, answers);
    }

    /// <summary>The pause menu, over the play screen, with the control that resumes play.</summary>
    public static (SceneObject Menu, Button Resume) Pause(ScreenKit screens)
    {
        var kit = screens.Kit;
        var (page, _) = screens.Page("pauseMenuUI", "pauseMenuBG", PauseSortOrder);
        var panel = screens.Panel("PausePanel", page, "Paused", ScreenKit.ContentX, 0, 560, 320);
        screens.Text("PauseNote", panel, "Take your time: the game waits for you.", 0, 30, 480, 34, 22, Kit.Lilac);
        var resume = screens.Button("ResumeButton", panel, Art.GreenButton, "Resume", 0, -60, 240, 70);
        page.SetActive(false);
        return (page, resume);
    }
}
