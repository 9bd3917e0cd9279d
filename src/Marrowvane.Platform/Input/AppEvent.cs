namespace Marrowvane.Platform.Input;

/// <summary>What the application's window tells the game.</summary>
public enum AppEvent
{
    Paused,
    Resumed,
    FocusLost,
    FocusGained,
    Quit,
}
