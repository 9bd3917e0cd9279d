using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// The button of one style on the style screen (`StyleSelect1` to `StyleSelect33`). A press raises the
/// loading overlay and starts the hand-over, which waits until all five reels are at rest, ends the
/// screen's fast clock and hands the style's id to the controller. The hand-over runs on a host that
/// paging never switches off, so it goes on when its card is paged away.
/// </summary>
public sealed class StyleSelect(Style style, GameState state, Behaviour host, ILog log)
{
    /// <summary>Game seconds between two looks at the reels.</summary>
    private const double ReelPollSeconds = 50;

    /// <summary>The one style whose choice raises no loading overlay; the style screen still covers the change.</summary>
    private const string WithoutOverlay = "Dessertb";

    public Style Style => style;

    /// <summary>The id this button hands over, "buttonStyleSelect" followed by its number.</summary>
    public string whichStyle => style.Id;

    private StyleChange Change => state.Style;

    /// <summary>The click handler. Once a style has been chosen, further presses do nothing until that change completes.</summary>
    public void SelectStyle()
    {
        if (Change.styleChosen)
        {
            return;
        }

        Change.styleChosen = true;
        host.StartRoutine(SelectStyleIE());
        if (style.Name != WithoutOverlay)
        {
            Change.activateLoadScreen = true;
        }
    }

    /// <summary>The hand-over routine; its first look at the reels runs inside the press.</summary>
    private IEnumerator<Wait> SelectStyleIE()
    {
        while (!state.Reels.AllStopped)
        {
            yield return Wait.Seconds(ReelPollSeconds);
        }

        state.Clock.speedTime = false;
        Change.whichStyle = whichStyle;

        // A tinted sprite made before the controller takes the id up already takes the new style's tint.
        state.Tints.SpawnAdjustStyle = whichStyle;
        log.Debug("clicked");
    }
}
