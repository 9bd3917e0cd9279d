using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>Tells the player on the bonus screen how many free spins they have won.</summary>
public sealed class BonusBanner(BonusState bonus, Label label) : Behaviour
{
    private int shown = -1;

    protected override void Update()
    {
        if (shown != bonus.BonusCounterCumulative)
        {
            shown = bonus.BonusCounterCumulative;
            label.Text = shown.ToString(CultureInfo.InvariantCulture) + " FREE SPINS";
        }
    }
}
