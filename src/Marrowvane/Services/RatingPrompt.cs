using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Services;

/// <summary>
/// The desktop rating prompt: it appears once, from the fifth start of the game on, and can be
/// rated or dismissed. The answer is kept in the settings file of this computer and sent nowhere.
/// </summary>
public sealed class RatingPrompt(IntStore store, SceneObject screen, Label message, Label closeCaption) : IRatingPrompt
{
    /// <summary>The start from which the prompt may appear.</summary>
    public const int DueAtLaunch = 5;

    public const string LaunchesKey = "ratingLaunches";
    public const string ShownKey = "ratingShown";
    public const string StarsKey = "ratingStars";

    public const string Question = "Enjoying Marrowvane? Rate it from 1 to 5.";
    public const string NotNow = "Not now";

    public const string Thanks = "Thank you! Your answer stays on this computer.";

    public bool IsOpen => screen.ActiveSelf;

    /// <summary>Counts one more start of the game; called once as the game is made.</summary>
    public void CountLaunch() => store.Set(LaunchesKey, store.Get(LaunchesKey) + 1);

    public void Show()
    {
        if (store.Get(ShownKey) != 0 || store.Get(LaunchesKey) < DueAtLaunch)
        {
            return;
        }

        store.Set(ShownKey, 1);
        message.Text = Question;
        closeCaption.Text = NotNow;
        screen.SetActive(true);
    }

    /// <summary>Keeps the answer, 1 to 5 stars, and thanks the player; the close control takes the prompt down.</summary>
    public void Rate(int stars)
    {
        store.Set(StarsKey, Math.Clamp(stars, 1, 5));
        message.Text = Thanks;
        closeCaption.Text = "Close";
    }

    public void Dismiss() => screen.SetActive(false);
}
