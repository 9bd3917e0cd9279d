using Marrowvane.Platform.Routines;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>Lights the character overlay on every cell where a character landed, once three or more did.</summary>
public sealed class CharacterFlashing(BonusState bonus, PresentationView view)
{
    /// <summary>Characters that make a bonus.</summary>
    private const int Enough = 3;

    /// <summary>`countPemmick`: the overlays lit in the last pass.</summary>
    public int countPemmick { get; private set; }

    /// <summary>`PemmickFlashing`: one pass a game second until a pass finds enough characters.</summary>
    public IEnumerator<Wait> PemmickFlashing()
    {
        do
        {
            countPemmick = 0;
            foreach (var cell in Cell.All)
            {
                if (bonus.activeX10[cell.Index])
                {
                    view.Overlays[Symbol.Count, cell.Index]?.SetActive(true);
                    countPemmick++;
                }
            }

            yield return Wait.Seconds(1);
        }
        while (countPemmick < Enough);
    }
}
