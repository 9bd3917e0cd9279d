using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>
/// The speed controls. The toggle shows a notice of the new speed for 30 game seconds and does
/// nothing while one is showing; the direct controls on the options page name the speed in a label,
/// which the toggle keeps true as well.
/// </summary>
public sealed class ReelSpeed : Behaviour
{
    private const double NoticeSeconds = 30;

    private readonly ReelRequests reels;
    private readonly SceneObject textSlow;
    private readonly SceneObject textFast;
    private readonly Label gameSpeedText;

    public ReelSpeed(ReelRequests reels, SceneObject textSlow, SceneObject textFast, Label gameSpeedText)
    {
        this.reels = reels;
        this.textSlow = textSlow;
        this.textFast = textFast;
        this.gameSpeedText = gameSpeedText;
        Routines.Add("IEtextFast", () => Notice(textFast));
        Routines.Add("IEtextSlow", () => Notice(textSlow));
    }

    private int Requested => reels.spinSpeedIndicator[0];

    /// <summary>The speed toggle on the play screen: the other speed, with its notice.</summary>
    public void ChangeSpeed()
    {
        if (Requested == ReelRequests.Slow && !textSlow.ActiveSelf)
        {
            StartRoutine("IEtextFast");
            SpeedUp();
        }
        else if (Requested == ReelRequests.Fast && !textFast.ActiveSelf)
        {
            StartRoutine("IEtextSlow");
            SpeedDown();
        }
    }

    /// <summary>The options page's direct controls: fast or slow, named in its label.</summary>
    public void SpeedUp()
    {
        gameSpeedText.Text = "Fast";
        reels.SetSpeed(ReelRequests.Fast);
    }

    public void SpeedDown()
    {
        gameSpeedText.Text = "Slow";
        reels.SetSpeed(ReelRequests.Slow);
    }

    private static IEnumerator<Wait> Notice(SceneObject notice)
    {
        notice.SetActive(true);
        yield return Wait.Seconds(NoticeSeconds);
        notice.SetActive(false);
    }
}
