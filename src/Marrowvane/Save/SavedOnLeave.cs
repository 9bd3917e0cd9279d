using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Save;

/// <summary>
/// A behaviour whose values are saved whenever the player may be leaving: a pause, a loss of focus,
/// a quit. The developer keys save (U) and load (I) them too, every tick they are held.
/// </summary>
public abstract class SavedOnLeave : Behaviour
{
    /// <summary>The behaviour's name in its log lines, such as "ScoreScript".</summary>
    public abstract string ClassName { get; }

    public abstract void SavePlayer();

    public abstract void LoadPlayer();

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

    /// <summary>Saves while U is held and loads while I is held, in that order.</summary>
    protected void DeveloperKeys()
    {
        if (Tree.Keys.IsHeld(Key.U))
        {
            Tree.Log.Debug($"u pressed - {ClassName}.SavePlayer();");
            SavePlayer();
        }

        if (Tree.Keys.IsHeld(Key.I))
        {
            Tree.Log.Debug($"i pressed - {ClassName}.LoadPlayer();");
            LoadPlayer();
        }
    }
}
