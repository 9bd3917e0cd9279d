/*
 * Copies the bonus state's token value into the label of its own object, rewriting the text only
 * in a tick that finds the value changed.
 */
using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>Keeps a label showing the round's token value: "Special: 7".</summary>
public sealed class SpecialTokenScript(BonusState bonus) : Behaviour
{
    private Label? specialToken;
    /// <summary>
    /// Differs from 0, so a first token value of 0 is written too.
    /// </summary>
    private int shown = int.MinValue;

    protected override void Start() => specialToken = Owner.Get<Label>();

    protected override void Update()
    {
        if (specialToken is not null && shown != bonus.specialTokenValue)
        {
            shown = bonus.specialTokenValue;
            specialToken.Text = "Special: " + shown.ToString(CultureInfo.InvariantCulture);
        }
    }
}
