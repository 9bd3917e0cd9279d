using Marrowvane.Game;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>Carries the calls that the gate, the pull and the round finish make into other parts of the game.</summary>
internal sealed class ControllerLinks(GameState state, ControlPanel panel) : ISpinEffects, IRoundActions
{
    /// <summary>The behaviour that hosts the presentations' routines.</summary>
    public Behaviour? Controller { get; set; }

    public AutoPlayLoop? AutoPlay { get; set; }

    public BetControls? Bet { get; set; }

    public TokenOverlays? Overlays { get; set; }

    public WinPresentation? Presentation { get; set; }

    /// <summary>The low-balance sequence, where the game has one.</summary>
    public Action? ScoreTooLow { get; set; }

    public void RaisePulled() => state.Pull.Raise();

    public void StartScoreTooLow() => ScoreTooLow?.Invoke();

    public void CloseIndividualTokens() => Overlays?.CloseIndividualTokens();

    public void CloseBetScreenManualBonus() => Bet?.CloseBetScreenManualBonus();

    public void StartBonusScreen() => Presentation?.Bonus?.BonusScreen();

    public void StartArtBoss() => Host.StartRoutine("ArtBoss");

    public void StartArtBossx() => Host.StartRoutine("ArtBossx");

    public void MultipleSpins(int count) => AutoPlay?.MultipleSpins(count);

    public void HideLines() => panel.HideLines();

    private Behaviour Host => Controller ?? throw new InvalidOperationException("The controller is not bound yet.");
}
