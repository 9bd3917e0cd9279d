using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>
/// Tells the player on the bonus screen how many free spins they have won, and once the token strip
/// has stopped and its flash is lit, what the token does.
/// </summary>
public sealed class BonusBanner(BonusState bonus, Label freeSpins, Label tokenNews, SceneObject stripFlash) : Behaviour
{
    private int shown = -1;

    // The banner is hidden with the character at the screen's end; it shows again with no news yet.
    protected override void OnEnable() => tokenNews.Enabled = false;

    protected override void Update()
    {
        if (shown != bonus.BonusCounterCumulative)
        {
            shown = bonus.BonusCounterCumulative;
            freeSpins.Text = shown.ToString(CultureInfo.InvariantCulture) + " FREE SPINS";
        }

        var tokenKnown = bonus.bonusScreenRunning && stripFlash.ActiveSelf;
        if (tokenNews.Enabled != tokenKnown)
        {
            tokenNews.Enabled = tokenKnown;
        }
    }
}
