namespace Marrowvane.Platform.Services;

/// <summary>The prompt that asks the player to rate the game; it decides by itself whether to appear.</summary>
public interface IRatingPrompt
{
    void Show();
}
