/*
 * Compares the two coin texts for the same amount: Short rounds to five decimals, so 12,345,678
 * gives 12.34568 M, while Whole drops the fraction, so 999,999 gives 999 K and not 1000 K.
 */
using System.Globalization;
using Marrowvane.State;

namespace Marrowvane.Tests.State;

public class AmountsTests
{
    /// <summary>
    /// The unit changes exactly at 1,000 and 1,000,000; the culture changes the decimal separator,
    /// not the K or M.
    /// </summary>
    [Theory]
    [InlineData(999, "en-GB", "999", "999")]
    [InlineData(1000, "en-GB", "1 K", "1 K")]
    [InlineData(1500, "en-GB", "1.5 K", "1 K")]
    [InlineData(999_999, "en-GB", "999.999 K", "999 K")]
    [InlineData(1_000_000, "en-GB", "1 M", "1 M")]
    [InlineData(2_500_000, "en-GB", "2.5 M", "2 M")]
    [InlineData(12_345_678, "en-GB", "12.34568 M", "12 M")]
    [InlineData(-5, "en-GB", "-5", "-5")]
    [InlineData(1500, "de-DE", "1,5 K", "1 K")]
    [InlineData(2_500_000, "fr-FR", "2,5 M", "2 M")]
    public void Amounts_show_thousands_and_millions_in_the_players_format(int coins, string culture, string amount, string whole)
    {
        var format = CultureInfo.GetCultureInfo(culture);
        Assert.Equal(amount, Amounts.Short(coins, format));
        Assert.Equal(whole, Amounts.Whole(coins, format));
    }
}
