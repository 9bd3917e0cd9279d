using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>
/// The pause menu. The scale it sets holds only until the game clock works it out again in the
/// next frame; what keeps the game still is the pause control's own flag, bound beside it.
/// </summary>
public sealed class PauseMenu(SceneObject pauseMenuUI, GameClock clock)
{
    private const double Running = 30;

    /// <summary>The menu was opened and not yet closed.</summary>
    public bool GameIsPaused { get; private set; }

    public void Pause()
    {
        pauseMenuUI.SetActive(true);
        clock.TimeScale = 0;
        GameIsPaused = true;
    }

    public void Resume()
    {
        pauseMenuUI.SetActive(false);
        clock.TimeScale = Running;
        GameIsPaused = false;
    }
}
