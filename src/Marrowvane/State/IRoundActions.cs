namespace Marrowvane.State;

/// <summary>What the round finish asks of the controller: the presentations, the free-spin run and the pay lines.</summary>
public interface IRoundActions
{
    /// <summary>Starts the routine named "ArtBoss", the win presentation.</summary>
    void StartArtBoss();

    /// <summary>Starts the routine named "ArtBossx", the extra-win presentation after a reveal.</summary>
    void StartArtBossx();

    /// <summary>Starts a run of this many spins.</summary>
    void MultipleSpins(int count);

    /// <summary>Hides the ten pay-line drawings.</summary>
    void HideLines();
}
