using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Services;

/// <summary>
/// Shows the reminders' messages along the bottom of the window, one at a time, for a few real seconds
/// whatever the game clock does; a press on the message closes it early.
/// </summary>
public sealed class ToastView(DesktopNotifications source, SceneObject plate, Label title, Label text) : Behaviour
{
    /// <summary>Real seconds a message stays up.</summary>
    public const double ShowSeconds = 6;

    private double shownFor;

    public bool Showing => plate.ActiveSelf;

    /// <summary>Takes the message down at once.</summary>
    public void Close() => plate.SetActive(false);

    protected override void Update()
    {
        if (Showing)
        {
            shownFor += Tree.Clock.UnscaledDeltaTime;
            if (shownFor >= ShowSeconds)
            {
                Close();
            }

            return;
        }

        if (source.TakeToast() is { } toast)
        {
            title.Text = toast.Title;
            text.Text = toast.Text;
            shownFor = 0;
            plate.SetActive(true);
        }
    }
}
