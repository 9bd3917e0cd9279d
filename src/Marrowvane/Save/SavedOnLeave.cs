using Marrowvane.Platform.Scene;

namespace Marrowvane.Save;

/// <summary>A behaviour whose values are saved whenever the player may be leaving: a pause, a loss of focus, a quit.</summary>
public abstract class SavedOnLeave : Behaviour
{
    public abstract void SavePlayer();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SavePlayer();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            SavePlayer();
        }
    }

    protected override void OnApplicationQuit() => SavePlayer();
}
