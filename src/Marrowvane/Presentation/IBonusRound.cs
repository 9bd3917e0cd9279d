using Marrowvane.Platform.Routines;

namespace Marrowvane.Presentation;

/// <summary>The bonus round's pieces that the win presentation opens.</summary>
public interface IBonusRound
{
    /// <summary>`PemmickFlashing`: the character flashing, a routine started by reference.</summary>
    IEnumerator<Wait> PemmickFlashing();

    /// <summary>`BonusScreen`: opens the bonus screen and starts its routine.</summary>
    void BonusScreen();
}
