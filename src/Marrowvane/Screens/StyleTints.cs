using Marrowvane.Platform.Drawing;

namespace Marrowvane.Screens;

/// <summary>
/// Twenty tints, one per theme in theme order (Africa, Antarctica, Camping, Dessert, Farming,
/// Germany, History, Japan, Marine, Mexico, Robots, Science, Spain, Thailand, the six flower
/// themes), picked by a style id. Both styles of a paired theme share their theme's tint.
/// </summary>
public sealed class StyleTints
{
    public const int Themes = 20;

    /// <summary>The theme of each style number 1 to 33, at index number − 1.</summary>
    private static readonly int[] ThemeOfNumber =
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 17, 18, 19];

    private static readonly Dictionary<string, int> ById =
        Enumerable.Range(1, ThemeOfNumber.Length).ToDictionary(n => "buttonStyleSelect" + n, n => ThemeOfNumber[n - 1], StringComparer.Ordinal);

    private readonly Color[] colors;

    public StyleTints(params Color[] colors)
    {
        if (colors.Length != Themes)
        {
            throw new ArgumentException("A tint table has one colour for each of the twenty themes.", nameof(colors));
        }

        this.colors = colors;
    }

    /// <summary>The theme 0 to 19 of a style id "buttonStyleSelect1" to "buttonStyleSelect33", or −1 for any other text.</summary>
    public static int ThemeOf(string styleId) => ById.TryGetValue(styleId, out var theme) ? theme : -1;

    /// <summary>Sets the sprite to the tint of the style's theme; a text that names no style leaves its colour.</summary>
    public void Apply(Drawable sprite, string styleId)
    {
        var theme = ThemeOf(styleId);
        if (theme >= 0)
        {
            sprite.Color = colors[theme];
        }
    }
}
