using System.Globalization;

namespace Marrowvane.State;

/// <summary>The texts in which the game shows coins, in the player's own number format.</summary>
public static class Amounts
{
    /// <summary>Below 1000 the plain number, else thousands or millions to seven digits with " K" or " M".</summary>
    public static string Short(int coins, CultureInfo culture) => coins switch
    {
        < 1000 => coins.ToString(culture),
        < 1_000_000 => ((float)coins / 1000).ToString("G7", culture) + " K",
        _ => ((float)coins / 1_000_000).ToString("G7", culture) + " M",
    };

    /// <summary>Like <see cref="Short"/>, but with the thousands or millions cut to a whole number.</summary>
    public static string Whole(int coins, CultureInfo culture) => coins switch
    {
        < 1000 => coins.ToString(culture),
        < 1_000_000 => (coins / 1000).ToString(culture) + " K",
        _ => (coins / 1_000_000).ToString(culture) + " M",
    };

    /// <summary>A count or balance with thousands separators.</summary>
    public static string Grouped(int value, CultureInfo culture) => value.ToString("n0", culture);
}
