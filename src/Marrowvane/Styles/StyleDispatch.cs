using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// The style steps of the controller's per-frame loop: the loading overlay, the watch for the style
/// screen closing, taking up a handed-over style id and completing its change, and the start of the
/// chosen style's set-up once the reset pass is done.
/// </summary>
/// <param name="state">The shared state, whose style-change flags carry the change along.</param>
/// <param name="setUp">The behaviour that switches the machine to a style.</param>
/// <param name="parts">The style screen and its loading overlay.</param>
/// <param name="options">The options page's flower colours, where the game has that page.</param>
public sealed class StyleDispatch(GameState state, StyleSetUp setUp, StyleScreenParts parts, IOptionColours? options)
{
    private SceneryHold? hold;

    private StyleChange Change => state.Style;

    private SceneryHold Hold => hold ??= new SceneryHold(setUp.Owner.Tree.Layout, setUp.Backgrounds);

    /// <summary>While a press asks for it, the loading overlay shows.</summary>
    public void ShowLoadScreen()
    {
        if (Change.activateLoadScreen)
        {
            parts.styleLoading.SetActive(true);
        }
    }

    /// <summary>Once the style screen has closed, refused auto-play spins may be retried again.</summary>
    public void WatchScreenClosed()
    {
        if (Change.trigger001 && !parts.StyleScreen.ActiveSelf)
        {
            state.Gates.stopAttemptingToSpin = false;
            Change.trigger001 = false;
        }
    }

    /// <summary>
    /// Takes up a pending style id: in its first frame starts the style's change, and in the first
    /// frame that finds the set-up finished and the new scenery drawn (or waited for long enough) asks
    /// for the theme's music and closes the screens.
    /// </summary>
    public void HandOver()
    {
        if (!Change.trigger003 || Change.whichStyle == StyleChange.NoStyle)
        {
            return;
        }

        Change.whichstyleflag = Change.whichStyle;
        var style = Style.WithId(Change.whichStyle);
        if (style is { IsFlower: true })
        {
            options?.FcolorOn();
        }
        else
        {
            options?.FcolorOff();
        }

        if (style is null)
        {
            return;
        }

        if (!Change.graphicsChangedInner)
        {
            setUp.Select(style);
            Change.graphicsChangedInner = true;
        }

        if (Change.graphicsChanged && !Hold.Holds())
        {
            Complete(style);
        }
    }

    /// <summary>After the reset pass, the chosen style's own set-up starts.</summary>
    public void StartSetUp() => setUp.StartPendingSetUp();

    private void Complete(Style style)
    {
        if (style.Theme.MusicTitle is { } title)
        {
            state.Music.RequestTitle(title);
        }

        for (var number = 1; number < parts.Playing.Length; number++)
        {
            parts.Playing[number]?.SetActive(number == style.Number);
        }

        Change.activateLoadScreen = false;
        parts.styleLoading.SetActive(false);
        parts.StyleScreen.SetActive(false);
        Change.whichStyle = StyleChange.NoStyle;
        Change.graphicsChangedInner = false;
        Change.trigger003 = false;
        Change.styleChosen = false;
    }
}
