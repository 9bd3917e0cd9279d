namespace Marrowvane.State;

/// <summary>What the style screen asks of auto-play as it opens.</summary>
public interface IAutoPlayStop
{
    /// <summary>`StopSpins`: ends auto-play; free spins that are due go on.</summary>
    void StopSpins();
}
