using Marrowvane.Platform.Drawing;
using Marrowvane.Services;

namespace Marrowvane.Scene;

/// <summary>The windows of the desktop services: the reminders' toast, above everything else.</summary>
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
}
