using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;

namespace Marrowvane.Screens;

/// <summary>
/// Tells the player, on the play screen, what of theirs is not being saved and why, from the first
/// refused save until every file holds what the game last meant to save again: the error log is
/// seldom read, and a player who leaves meanwhile loses what changed since the last save that went through.
/// </summary>
public sealed class SaveNotice(SavingFolder saving, SceneObject plate, Label title, Label text) : Behaviour
{
    /// <summary>The folder's changes of refusal already shown.</summary>
    private int shown;

    public bool Showing => plate.ActiveSelf;

    protected override void Update()
    {
        if (saving.Changes == shown)
        {
            return;
        }

        shown = saving.Changes;
        var refused = saving.Refused;
        if (refused.Count > 0)
        {
            title.Text = SaveRefusals.Title(refused);
            text.Text = SaveRefusals.Text(refused);
        }

        plate.SetActive(refused.Count > 0);
    }
}
