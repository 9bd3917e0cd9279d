namespace Marrowvane.Screens;

/// <summary>
/// Moves between the prizes screen's pages: from the main page to the pay table of the theme in
/// play, on to the page that compares every theme, and back. The theme in play is the one whose
/// example object of symbol 01 is active, as the style's set-up left them.
/// </summary>
public sealed class PayTablePages(PrizesScreenParts parts)
{
    private const int Flowers = 13;

    /// <summary>Main page to the second page, with the theme's pay table.</summary>
    public void MoreA()
    {
        parts.parentMain.SetActive(false);
        parts.parentTwo.SetActive(true);
        ThemePage();
    }

    /// <summary>Second page to the third, showing the theme's pay table afresh.</summary>
    public void MoreC()
    {
        parts.parentTwo.SetActive(false);
        parts.parentOne.SetActive(true);
        HideAll();
        ThemePage();
    }

    /// <summary>Third page back to the second; the pay table shown stays.</summary>
    public void BackB()
    {
        parts.parentTwo.SetActive(true);
        parts.parentOne.SetActive(false);
    }

    /// <summary>Second page back to the main page, hiding every pay table.</summary>
    public void BackC()
    {
        parts.parentMain.SetActive(true);
        parts.parentTwo.SetActive(false);
        HideAll();
    }

    /// <summary>Hides the pay table shown and shows the next theme's, Africa after the flowers.</summary>
    public void Compare()
    {
        var pages = parts.Pages;
        pages[parts.TextMain4.Text != PayTableTheme.All[0].Title ? 0 : 1].SetActive(false);

        var shown = pages[Flowers].ActiveSelf ? Flowers : Array.FindIndex(pages, 0, Flowers, static p => p.ActiveSelf);
        if (shown < 0)
        {
            return;
        }

        pages[shown].SetActive(false);
        var next = (shown + 1) % pages.Length;
        parts.TextMain4.Text = TitleOf(next);
        pages[next].SetActive(true);
        if (next == Flowers)
        {
            parts.FlowerSymbols[0].SetActive(true);
        }
        else if (shown == Flowers)
        {
            // The flowers' own symbols leave with their page.
            HideFlowerSymbols();
        }
    }

    private void ThemePage()
    {
        var themes = PayTableTheme.All;
        for (var row = 0; row < themes.Count; row++)
        {
            if (!parts.Detectors[row].ActiveSelf)
            {
                continue;
            }

            var theme = themes[row];
            parts.PageOf(theme).SetActive(true);
            parts.TextMain4.Text = theme.Title;
            if (theme.Flower > 0)
            {
                parts.FlowerSymbols[theme.Flower - 1].SetActive(true);
            }

            return;
        }
    }

    private void HideAll()
    {
        foreach (var page in parts.Pages)
        {
            page.SetActive(false);
        }

        HideFlowerSymbols();
    }

    private void HideFlowerSymbols()
    {
        foreach (var symbol in parts.FlowerSymbols)
        {
            symbol.SetActive(false);
        }
    }

    private static string TitleOf(int page) => PayTableTheme.All.First(t => t.Page == PayTableTheme.Pages[page]).Title;
}
