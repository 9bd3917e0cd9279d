namespace Marrowvane.State;

/// <summary>What the gate and the pull start in other parts of the game.</summary>
public interface ISpinEffects
{
    /// <summary>Starts the reels: the pull's event.</summary>
    void RaisePulled();

    /// <summary>Starts the low-balance sequence.</summary>
    void StartScoreTooLow();

    /// <summary>`CloseIndividualTokens`: takes the token overlays off the cells.</summary>
    void CloseIndividualTokens();

    /// <summary>`CloseBetScreenManualBonus`: closes the bet screen, keeping its edits.</summary>
    void CloseBetScreenManualBonus();

    /// <summary>`BonusScreen`: opens the bonus screen.</summary>
    void StartBonusScreen();
}
