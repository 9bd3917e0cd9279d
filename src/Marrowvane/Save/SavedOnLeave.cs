using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Save;

/// <summary>
/// A behaviour whose values are saved whenever the player may be leaving: a pause, a loss of focus,
/// a quit. The developer keys save (U) and load (I) them too, every tick they are held. Nothing is
/// saved before the values have been loaded: a window closed, minimised or left before the game's
/// first tick would otherwise write the defaults over the stored values.
/// </summary>
public abstract class SavedOnLeave : Behaviour
{
    /// <summary>Whether the stored values have been read; until then there is nothing of the player's to save.</summary>
    private bool loaded;

    /// <summary>The behaviour's name in its log lines, such as "ScoreScript".</summary>
    public abstract string ClassName { get; }

    /// <summary>Saves the values, once they have been loaded.</summary>
    public void SavePlayer()
    {
        if (loaded)
        {
            WriteValues();
        }
        else
        {
            Tree.Log.Debug($"{ClassName}: nothing saved before the stored values were loaded");
        }
    }

    public void LoadPlayer()
    {
        ReadValues();
        loaded = true;
    }

    protected abstract void WriteValues();

    protected abstract void ReadValues();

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
