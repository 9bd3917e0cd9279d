using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Screens;

/// <summary>
/// Tells the player, on the play screen, that the coins are not being saved and why, from the first
/// refused save until every file holds what the game last meant to save again: the error log is
/// seldom read, and a player who leaves meanwhile loses the play since the last save that went through.
/// </summary>
public sealed class SaveNotice(SavingFolder saving, SceneObject plate, Label text) : Behaviour
{
    public const string Title = "Your coins are not being saved";

    /// <summary>The folder's changes of refusal already shown.</summary>
    private int shown;

    public bool Showing => plate.ActiveSelf;

    /// <summary>What the notice says under its title, for a refusal given as a clause.</summary>
    public static string Text(string refusal) => $"The data folder refused the save ({refusal}); the game tries again at every save.";

    protected override void Update()
    {
        if (saving.Changes == shown)
        {
            return;
        }

        shown = saving.Changes;
        if (saving.Refusal is { } refusal)
        {
            text.Text = Text(refusal);
        }

        plate.SetActive(saving.Refusal is not null);
    }
}
