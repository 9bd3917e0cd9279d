using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles;

/// <summary>
/// Set-up step 12: a roll of 1 to 9 picks one of the theme's three backgrounds, each with chance one
/// third (1–3 the first, 4–6 the second, 7–9 the third), and the colour that goes with it.
/// </summary>
/// <param name="Roll">The roll, 1 to 9.</param>
/// <param name="Background">The number of the background shown and of its colour, 3t+1 to 3t+3.</param>
/// <param name="Colour">The colour painted into the sixty colour labels.</param>
public readonly record struct BackgroundDraw(int Roll, int Background, Color Colour)
{
    public const int Sides = 9;

    /// <summary>What the roll gives for the style; the two styles of a theme draw alike.</summary>
    public static BackgroundDraw For(Style style, int roll)
    {
        if (roll is < 1 or > Sides)
        {
            throw new ArgumentOutOfRangeException(nameof(roll), roll, "The roll is 1 to 9.");
        }

        var theme = style.Theme;
        var k = Third(roll);
        return new(roll, theme.BackgroundNumber(k), theme.Data.Colours[k]);
    }

    /// <summary>Which of its theme's three backgrounds (0 to 2) a roll shows, for any style.</summary>
    public static int Third(int roll) => (roll - 1) / Theme.BackgroundsEach;
}
