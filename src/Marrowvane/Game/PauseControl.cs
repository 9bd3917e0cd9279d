using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>The pause control: it toggles the flag that stops the game clock.</summary>
public sealed class PauseControl(ClockFlags flags)
{
    /// <summary>Pauses the game, or lets it go on.</summary>
    public void PauseButton() => flags.gamePaused = !flags.gamePaused;
}
