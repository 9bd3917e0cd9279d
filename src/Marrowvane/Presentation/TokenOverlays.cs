using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>Takes back what a reveal left on the window: its token overlays and the reels' per-cell flags.</summary>
public sealed class TokenOverlays(PresentationView view, CellFlags flags)
{
    /// <summary>`CloseIndividualTokens`: the character overlays stay; the bonus screen hides those.</summary>
    public void CloseIndividualTokens()
    {
        for (var id = 1; id < Symbol.Count; id++)
        {
            foreach (var cell in Cell.All)
            {
                view.Overlays[id, cell.Index]?.SetActive(false);
            }
        }

        flags.Clear();
    }
}
