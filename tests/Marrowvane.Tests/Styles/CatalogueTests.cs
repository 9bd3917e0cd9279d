/*
 * Compares the style and theme catalogue with the hand-written tables in Expected and with literal
 * lists in the tests. The checks cover identity, order, lookup by text, music titles, backgrounds
 * and symbol pictures. They query Style and Theme directly, without a scene or a running game;
 * only the picture test touches the disk, looking in the folder the tests run from.
 */
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

public sealed class CatalogueTests
{
    [Fact]
    public void The_styles_have_the_numbers_ids_variants_partners_and_themes_of_the_table()
    {
        // Rows are records, so the comparison below goes by value, field by field, and also
        // requires the same order. A style without a partner becomes 0, and a variant other than A
        // or B becomes 's', to match the table.
        var actual = Style.All.Select(s => new Expected.Row(
            s.Number,
            s.Name,
            s.Variant switch { Variant.A => 'a', Variant.B => 'b', _ => 's' },
            s.Partner?.Number ?? 0,
            s.Theme.Index,
            s.Theme.Code));

        Assert.Equal(Expected.Styles, actual);
        Assert.All(Style.All, s => Assert.Equal("buttonStyleSelect" + s.Number, s.Id));
    }

    [Fact]
    public void Style_order_is_by_character_codes()
    {
        string[] expected =
        [
            "Africaa", "Africab", "Antarcticaa", "Antarcticab", "CampingWildlifeOutdoora", "CampingWildlifeOutdoorb",
            "Desserta", "Dessertb", "FarmingGardeninga", "FarmingGardeningb", "Germanya", "Germanyb", "Historya",
            "Historyb", "Japana", "Japanb", "MarineLifea", "MarineLifeb", "Mexicoa", "Mexicob", "RobotsAndroid",
            "Sciencea", "Scienceb", "Spaina", "Spainb", "Thailanda", "Thailandb", "x1flowers", "x2flowers",
            "x3flowers", "x4flowers", "x5flowers", "x6flowers",
        ];

        // Capitals come before small letters in character codes, which puts the x-flowers last.
        // This order differs from the numbers: Africab is second here but has number 18.
        Assert.Equal(expected, Style.InStyleOrder.Select(s => s.Name));
    }

    /// <summary>
    /// An id isn't parsed for its number, so 'buttonStyleSelect07' finds nothing although style 7
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("buttonStyleSelect7", "Historya")]
    [InlineData("buttonStyleSelect33", "x6flowers")]
    [InlineData("buttonStyleSelect07", null)]
    [InlineData("buttonstyleselect7", null)]
    [InlineData("x", null)]
    public void Ids_match_only_as_exact_whole_texts(string id, string? name) =>
        Assert.Equal(name, Style.WithId(id)?.Name);

    [Theory]
    [InlineData("Historya", true)]
    [InlineData("historya", false)]
    [InlineData("Historya ", false)]
    [InlineData("x", false)]
    public void Names_match_only_as_exact_whole_texts(string name, bool found) =>
        Assert.Equal(found, Style.Named(name) is not null);

    // The titles that a completed change asks for, by style number.
    [Theory]
    [InlineData(6, 1, 18)]
    [InlineData(7, 3, 7, 20, 24)]
    [InlineData(12, 4, 21)]
    [InlineData(1, 5, 10, 22, 27)]
    [InlineData(5, 6, 23)]
    [InlineData(2, 8, 14, 25, 30)]
    [InlineData(0, 9, 26)]
    [InlineData(15, 11)]
    [InlineData(11, 12, 28)]
    [InlineData(4, 13, 29)]
    [InlineData(9, 15, 16, 17, 31, 32, 33)]
    public void A_completed_change_asks_for_its_themes_title(int title, params int[] styles)
    {
        // The first check proves that the listed styles have the title, the count that no other
        // style does. Together the rows cover 31 styles; the remaining two are the Antarctica
        // pair.
        Assert.All(styles, n => Assert.Equal(title, Style.Numbered(n).Theme.MusicTitle));
        Assert.Equal(styles.Length, Style.All.Count(s => s.Theme.MusicTitle == title));
    }

    [Fact]
    public void Only_the_two_antarctica_styles_are_placeholders_and_ask_for_no_title()
    {
        Assert.Equal(["Antarcticaa", "Antarcticab"], Style.All.Where(s => s.IsPlaceholder).Select(s => s.Name));
        // Null means no title; 0 is a real one, asked for by styles 9 and 26.
        Assert.Null(Style.Numbered(2).Theme.MusicTitle);
        Assert.Equal([15, 16, 17, 31, 32, 33], Style.All.Where(s => s.IsFlower).Select(s => s.Number));
    }

    [Fact]
    public void Every_theme_has_three_backgrounds_each_with_its_colour()
    {
        Assert.Equal(Enumerable.Range(0, 20), Theme.All.Select(t => t.Index));
        Assert.All(Theme.All, t => Assert.Equal((3, 3), (t.Data.Backgrounds.Count, t.Data.Colours.Count)));
        // Twenty themes with three pictures each make 60 only if no two themes share a path.
        Assert.Equal(60, Theme.All.SelectMany(t => t.BackgroundSprites).Select(s => s.Path).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Expected.AllStyles), MemberType = typeof(Expected))]
    public void Every_style_but_the_placeholders_has_a_drawn_picture_for_each_symbol(string name)
    {
        var style = Style.Named(name)!;
        var pictures = Symbol.All.Select(style.Picture).ToList();

        if (style.IsPlaceholder)
        {
            // A placeholder style must give null for each symbol, so there is no path to look up
            // and the test ends here.
            Assert.All(pictures, Assert.Null);
            return;
        }

        Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "art", p!.Path)), p.Path));
        if (style.Partner is { } partner)
        {
            foreach (var symbol in Symbol.All)
            {
                // The equality works both ways: partners must have the same picture for a shared
                // symbol and different ones for the rest.
                Assert.Equal(SetUpRule.IsShared(symbol), style.Picture(symbol) == partner.Picture(symbol));
            }
        }
    }
}
