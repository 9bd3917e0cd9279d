using Marrowvane.Platform.Drawing;
using Marrowvane.Services;

namespace Marrowvane.Scene;

/// <summary>The windows of the desktop services: the reminders' toast and the rating prompt, above everything else.</summary>
internal static class ServiceScene
{
    public static ToastView Toast(Kit kit, DesktopNotifications notifications)
    {
        var screen = kit.Tree.ScreenSize;
        var canvas = kit.Canvas("ToastCanvas", screen.X / 2, screen.Y / 2, sortOrder: 90);
        // Along the bottom edge, where it hides no control of the play screen or the full screens.
        var plate = kit.Image("Toast", canvas, Art.Panel, 0, -305, 600, 88, order: 0);
        var title = kit.Label("ToastTitle", plate.Owner, "", 0, 16, 540, 30, 24, order: 1);
        title.Color = Color.Hex("#ffe07a");
        var text = kit.Label("ToastText", plate.Owner, "", 0, -16, 540, 26, 17, order: 1);
        var view = canvas.Add(new ToastView(notifications, plate.Owner, title, text));
        kit.Clickable(plate.Owner).OnClick(view.Close);
        plate.Owner.SetActive(false);
        return view;
    }

    public static RatingPrompt Rating(Kit kit, Platform.Storage.IntStore store)
    {
        var screen = kit.Tree.ScreenSize;
        var canvas = kit.Canvas("RatingCanvas", screen.X / 2, screen.Y / 2, sortOrder: 80);
        var shade = kit.Node("RatingScreen", canvas);

        // Covers the whole screen, so that nothing under the prompt can be pressed.
        kit.Image("RatingShade", shade, null, 0, 0, 4000, 2000).Color = new Color(0, 0, 0, 0.55f);
        kit.Image("RatingPanel", shade, Art.Panel, 0, 0, 620, 340, order: 1);
        var message = kit.Label("RatingMessage", shade, RatingPrompt.Question, 0, 100, 540, 44, 28, order: 2);
        kit.Label("RatingPrivacy", shade, "Nothing is sent anywhere: the answer stays on this computer.", 0, 56, 540, 26, 17, order: 2).Color = Color.Hex("#e9dcff");
        var close = kit.Button("RatingClose", shade, Art.Button, RatingPrompt.NotNow, 0, -115, 200, 56);
        close.Owner.Require<Image>().DrawOrder = 2;
        var caption = kit.Tree.Require("RatingCloseText").Require<Label>();
        caption.DrawOrder = 3;
        var prompt = new RatingPrompt(store, shade, message, caption);
        close.OnClick(prompt.Dismiss);
        for (var stars = 1; stars <= 5; stars++)
        {
            var count = stars;
            var star = kit.Button($"RatingStar{stars}", shade, Art.Badge, count.ToString(System.Globalization.CultureInfo.InvariantCulture), (stars - 3) * 86, -20, 70, 70, () => prompt.Rate(count));
            star.Owner.Require<Image>().Color = Color.Hex("#ffc93c");
            star.Owner.Require<Image>().DrawOrder = 2;
            star.Owner.FindChild($"RatingStar{stars}Text")!.Require<Label>().DrawOrder = 3;
        }

        shade.SetActive(false);
        return prompt;
    }
}
