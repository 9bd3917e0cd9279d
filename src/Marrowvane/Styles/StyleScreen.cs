using Marrowvane.Platform.Drawing;
using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// Opens the style screen and pages it. Eleven pages show the 31 offered styles three at a time; each
/// odd page of the first eight holds the a styles of three themes and the next page their b styles
/// in the same places. The pager moves forward only and wraps from the last page to the first.
/// </summary>
public sealed class StyleScreen(GameState state, IAutoPlayStop autoPlay, StyleScreenParts parts)
{
    public const int PageCount = 11;

    /// <summary>The style numbers on each page, in the order the pager switches them.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> Pages =
    [
        [10, 13, 5], [27, 29, 22], [8, 9, 4], [25, 26, 21], [14, 6, 1], [30, 23, 18],
        [3, 7, 12], [20, 24, 28], [15, 16, 17], [31, 32, 33], [11],
    ];

    private static readonly Color MarkerOn = Color.Hex("#ffd35a");
    private static readonly Color MarkerOff = Color.Hex("#6a5a8a");
    private static readonly string[] PageTexts = [.. Enumerable.Range(1, PageCount).Select(p => $"Page {p} of {PageCount}")];

    private StyleChange Change => state.Style;

    /// <summary>
    /// `StyleScreenOn`: opens the screen and enters style selection, and ends auto-play. The clock
    /// runs at 100 behind the screen and a stop that came to rest there would not be evaluated, so a
    /// press during a round ends auto-play at once and the screen opens once that round has been
    /// shown (<see cref="OpenWhenAsked"/>); no new pull starts meanwhile. While free spins are due the
    /// control is grey and hears no press; one let go in the tick that awarded them was made on a live
    /// control, so it too ends auto-play, and lapses once the free spins keep the screen shut.
    /// </summary>
    public void StyleScreenOn()
    {
        if (state.StyleScreenBarred)
        {
            Change.styleScreenAsked = true;
            autoPlay.StopSpins();
            state.Gates.SOStrigger = false;
            return;
        }

        Change.styleScreenAsked = false;
        Change.trigger003 = true;
        autoPlay.StopSpins();
        state.Gates.stopAttemptingToSpin = true;

        // A spin press still waiting to be served would pull behind the screen, unpaid: it is dropped.
        state.Gates.SOStrigger = false;
        Change.graphicsChanged = false;
        parts.StyleScreen.SetActive(true);
        Change.trigger001 = true;
        state.Clock.speedTime = true;
        ShowPageNumber(Change.styleSelectScreen);
    }

    /// <summary>
    /// Opens the screen asked for during a round as soon as that round has been shown and no menu holds
    /// the clock. A round that won free spins keeps it shut, as the free spins do, and the press lapses.
    /// </summary>
    public void OpenWhenAsked()
    {
        if (!Change.styleScreenAsked)
        {
            return;
        }

        if (state.StylesUnanswered)
        {
            Change.styleScreenAsked = false;
        }
        else if (!state.StyleScreenBarred && !state.Clock.stopTime && !state.Clock.gamePaused)
        {
            StyleScreenOn();
        }
    }

    /// <summary>`StyleScreenRight`: the next page; after the last, the first.</summary>
    public void StyleScreenRight()
    {
        var page = Change.styleSelectScreen;
        if (page is < 1 or > PageCount)
        {
            return;
        }

        var next = page == PageCount ? 1 : page + 1;
        Change.styleSelectScreen = next;
        var shown = Pages[page - 1];
        var coming = Pages[next - 1];
        for (var i = 0; i < 3; i++)
        {
            if (i < coming.Count)
            {
                parts.Entries[coming[i]].SetActive(true);
            }

            if (i < shown.Count)
            {
                parts.Entries[shown[i]].SetActive(false);
            }
        }

        ShowPageNumber(next);
    }

    private void ShowPageNumber(int page)
    {
        if (page is < 1 or > PageCount)
        {
            return;
        }

        parts.PageNumber.Text = PageTexts[page - 1];
        for (var i = 0; i < parts.PageMarkers.Length; i++)
        {
            parts.PageMarkers[i].Color = i == page - 1 ? MarkerOn : MarkerOff;
        }
    }
}
