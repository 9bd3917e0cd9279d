using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Storage;
using Marrowvane.Screens;
using Marrowvane.Services;

namespace Marrowvane.Scene;

/// <summary>The windows of the desktop services: the reminders' toast, above everything else, and the notice of refused saves.</summary>
internal static class ServiceScene
{
    public static ToastView Toast(Kit kit, DesktopNotifications notifications)
    {
        var screen = kit.Tree.ScreenSize;
        var canvas = kit.Canvas("ToastCanvas", screen.X / 2, screen.Y / 2, sortOrder: 90);
        // Along the bottom edge, where it hides no control of the play screen or the full screens.
        var plate = kit.Image("Toast", canvas, Art.Panel, 0, -305, 600, 88, order: 0);
        var title = kit.Label("ToastTitle", plate.Owner, "", 0, 16, 540, 30, 24, order: 1);
        title.Color = Kit.Gold;
        var text = kit.Label("ToastText", plate.Owner, "", 0, -16, 540, 26, 17, order: 1);
        var view = canvas.Add(new ToastView(notifications, plate.Owner, title, text));
        kit.Clickable(plate.Owner).OnClick(view.Close);
        plate.Owner.SetActive(false);
        return view;
    }

    /// <summary>
    /// The notice that the coins, or whatever else of the player's a refused file keeps, are not being
    /// saved: on the reel window's upper edge, where it hides no control and only the tops of the upper
    /// row. It lies just under the controls' canvas, so the bonus stage on that canvas covers it, and
    /// under every screen that opens over the play screen.
    /// </summary>
    public static SaveNotice SaveNotice(Kit kit, SavingFolder saving)
    {
        var screen = kit.Tree.ScreenSize;
        var canvas = kit.Canvas("SaveNoticeCanvas", screen.X / 2, screen.Y / 2, PlayScreen.ControlsSortOrder - 1);
        var plate = kit.Image("SaveNotice", canvas, Art.Panel, PlayScreen.WindowX * PlayScreen.PixelsPerUnit, 252, 700, 74, order: 0);
        plate.RaycastTarget = false;
        var title = kit.Label("SaveNoticeTitle", plate.Owner, "", 0, 12, 640, 30, 24, order: 1);
        title.Color = Kit.Gold;
        var text = kit.Label("SaveNoticeText", plate.Owner, "", 0, -15, 640, 24, 16, order: 1);
        plate.Owner.SetActive(false);
        return canvas.Add(new SaveNotice(saving, plate.Owner, title, text));
    }
}
