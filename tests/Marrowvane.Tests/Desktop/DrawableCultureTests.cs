/*
 * Checks that the culture DrawableCulture.For hands back formats numbers using only characters the
 * typeface has. Both tests pass it a culture and the font's lookup, format the numbers in Texts
 * with the result, and let AssertDrawn look up each character. One pins exact texts for chosen
 * cultures; the other sweeps the cultures the runtime lists. They share one loaded font through
 * the class fixture.
 */
using System.Globalization;
using Marrowvane.Desktop;
using Marrowvane.State;

namespace Marrowvane.Tests.Desktop;

/// <summary>The culture that the desktop hands the game draws its numbers with the typeface's own characters.</summary>
public sealed class DrawableCultureTests : IClassFixture<DrawableCultureTests.Font>
{
    private readonly Font font;

    public DrawableCultureTests(Font font) => this.font = font;

    /// <summary>The number texts the game draws, among them the balance, the stake and a negative count.</summary>
    private static IEnumerable<string> Texts(CultureInfo culture) =>
    [
        Amounts.Grouped(1_234_567, culture),
        Amounts.Grouped(-1_234_567, culture),
        Amounts.Short(12_345, culture),
        Amounts.Short(1_234_567, culture),
        Amounts.Whole(1_234_567, culture),
        58_500_000.ToString("N0", culture),
        (-7).ToString(culture),
        1.5f.ToString("G7", culture),
    ];

    /// <summary>
    /// The two replaced cultures expect different minus signs, a hyphen for ar-SA and U+2212 for
    /// fa-IR, so a single fallback format for both would fail.
    /// </summary>
    [Theory]
    [InlineData("ar-SA", false, "1,234,567", "-1,234,567", "12.345 K")]
    [InlineData("fa-IR", false, "1,234,567", "\u22121,234,567", "12.345 K")]
    [InlineData("fr-FR", true, "1\u202F234\u202F567", "-1\u202F234\u202F567", "12,345 K")]
    [InlineData("sv-SE", true, "1\u00A0234\u00A0567", "\u22121\u00A0234\u00A0567", "12,345 K")]
    [InlineData("nb-NO", true, "1\u00A0234\u00A0567", "\u22121\u00A0234\u00A0567", "12,345 K")]
    [InlineData("de-CH", true, "1\u2019234\u2019567", "-1\u2019234\u2019567", "12.345 K")]
    [InlineData("en-US", true, "1,234,567", "-1,234,567", "12.345 K")]
    [InlineData("hi-IN", true, "12,34,567", "-12,34,567", "12.345 K")]
    public void Numbers_keep_the_players_format_where_the_font_has_it_and_otherwise_take_one_it_has(string name, bool kept, string balance, string negative, string stake)
    {
        var culture = CultureInfo.GetCultureInfo(name);

        var handed = DrawableCulture.For(culture, font.Characters.Has);

        // Compares instances, not values: a kept culture must come back as the very object passed
        // in, so even an equal copy fails.
        Assert.Equal(kept, ReferenceEquals(culture, handed));
        Assert.Equal(balance, Amounts.Grouped(1_234_567, handed));
        Assert.Equal(negative, Amounts.Grouped(-1_234_567, handed));
        // 12,345 shortens to 12.345 thousands, so this pins the decimal separator, where the
        // balance pins the group separator.
        Assert.Equal(stake, Amounts.Short(12_345, handed));
        Assert.All(Texts(handed), text => AssertDrawn(name, text));
    }

    [Fact]
    public void No_culture_gives_a_number_a_character_that_the_font_lacks()
    {
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            var handed = DrawableCulture.For(culture, font.Characters.Has);

            Assert.All(Texts(handed), text => AssertDrawn(culture.Name, text));
        }
    }

    private void AssertDrawn(string culture, string text)
    {
        // Goes by runes, so a surrogate pair is looked up as one code point, not two halves.
        var missing = text.EnumerateRunes().Where(rune => !font.Characters.Has(rune.Value)).Select(rune => $"U+{rune.Value:X4}").ToList();
        Assert.True(missing.Count == 0, $"{culture}: '{text}' holds {string.Join(", ", missing)}, which the font lacks");
    }

    /// <summary>The game's typeface, read once for all the cases.</summary>
    public sealed class Font : IDisposable
    {
        public FontCharacters Characters { get; } = FontCharacters.Load();

        /// <summary>
        /// xUnit calls this after the class's last test, so no test may dispose the characters
        /// itself.
        /// </summary>
        public void Dispose() => Characters.Dispose();
    }
}
