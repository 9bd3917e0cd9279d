using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles;

/// <summary>
/// One theme's own data, as its file in <c>Themes/</c> gives it: its styles, the title on its card,
/// its symbol pictures, three backgrounds with the text colour that goes with each, and the tint of
/// its sprites.
/// </summary>
/// <param name="Name">The theme's name in the catalogue, such as "Africa" or "x1flowers".</param>
/// <param name="Styles">Its styles: the a style first, then the b style; or its one single style.</param>
/// <param name="Folder">Its folder under <c>themes/</c> in the art.</param>
/// <param name="Title">The title on its card on the style screen and on its pay-table page.</param>
/// <param name="Symbols">
/// The file names of its symbol pictures without ".svg": "NN-subject" for a symbol that both styles
/// show, "NNa-subject" and "NNb-subject" for one that each style draws in its own way.
/// </param>
/// <param name="Backgrounds">The file names of its three backgrounds without ".svg".</param>
/// <param name="Colours">The text colour for each background, in the same order.</param>
/// <param name="Tint">The colour that tints its sprites.</param>
/// <param name="Flash">The main colour and the accent of its bonus flash.</param>
public sealed record ThemeData(
    string Name,
    IReadOnlyList<StyleEntry> Styles,
    string Folder,
    string Title,
    IReadOnlyList<string> Symbols,
    IReadOnlyList<string> Backgrounds,
    IReadOnlyList<Color> Colours,
    Color Tint,
    IReadOnlyList<Color> Flash);

/// <summary>A style as its theme's file lists it: its number on the style screen's buttons and its name.</summary>
public readonly record struct StyleEntry(int Number, string Name);
