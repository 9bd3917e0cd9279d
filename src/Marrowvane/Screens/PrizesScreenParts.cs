using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>The objects of the screen container that holds the prizes pages, the pay-table pages and the options page.</summary>
public sealed class PrizesScreenParts
{
    /// <summary>The container of all of them.</summary>
    public required SceneObject PrizesScreen { get; init; }

    /// <summary>The main prizes page.</summary>
    public required SceneObject parentMain { get; init; }

    /// <summary>The second page: the pay table of the theme in play.</summary>
    public required SceneObject parentTwo { get; init; }

    /// <summary>The third page, on which the player compares every theme's pay table.</summary>
    public required SceneObject parentOne { get; init; }

    public required SceneObject OptionsMain { get; init; }

    /// <summary>The title of the pay-table page shown.</summary>
    public required Label TextMain4 { get; init; }

    /// <summary>The fourteen pay-table pages, in the order that the compare control steps through them.</summary>
    public required SceneObject[] Pages { get; init; }

    /// <summary>`payTableFlowersSymbolX1` to `payTableFlowersSymbolX6`: each flower theme's symbols on the shared flowers page.</summary>
    public required SceneObject[] FlowerSymbols { get; init; }

    /// <summary>The example objects of symbol 01 that tell which theme is in play, in the order of <see cref="PayTableTheme.All"/>.</summary>
    public required SceneObject[] Detectors { get; init; }

    /// <summary>`OptionsColor01` to `OptionsColor08`: the options page's labels that take the flower colour.</summary>
    public required Label[] OptionsColor { get; init; }

    /// <summary>The pay-table page object of a theme.</summary>
    public SceneObject PageOf(PayTableTheme theme) => Pages[IndexOf(theme.Page)];

    private static int IndexOf(string page)
    {
        for (var i = 0; i < PayTableTheme.Pages.Count; i++)
        {
            if (PayTableTheme.Pages[i] == page)
            {
                return i;
            }
        }

        throw new ArgumentException($"No page is called {page}.", nameof(page));
    }
}
