namespace Marrowvane.Services;

/// <summary>The rate-the-game prompt; it decides by itself whether to appear.</summary>
public interface IRatingPrompt
{
    /// <summary>Asks the prompt to show itself if it is due.</summary>
    void Show();
}
