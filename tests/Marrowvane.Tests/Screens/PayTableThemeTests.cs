/*
 * Checks the pay table themes against the picture files under assets/art and against a fixed page
 * order. Stems gives the theory one case per theme, and each case looks its theme up again by
 * stem, so two themes with the same stem would make Single throw. The tests read theme data and
 * the disk, and start no game.
 */
using Marrowvane.Screens;
using Marrowvane.State;
using Marrowvane.Tests.Sound;

namespace Marrowvane.Tests.Screens;

public sealed class PayTableThemeTests
{
    public static TheoryData<string> Stems => [.. PayTableTheme.All.Select(t => t.Stem)];

    [Theory]
    [MemberData(nameof(Stems))]
    public void Every_symbol_of_every_style_has_its_own_picture_among_the_art(string stem)
    {
        var theme = PayTableTheme.All.Single(t => t.Stem == stem);
        foreach (var style in Enumerable.Range(0, theme.Styles.Count))
        {
            var pictures = Symbol.All.Select(s => theme.Picture(s, style).Path).ToList();
            // Two symbols with one picture within a style make the distinct count fall short;
            // sharing between styles is allowed.
            Assert.Equal(Symbol.Count, pictures.Distinct().Count());
            Assert.All(pictures, p => Assert.True(File.Exists(Path.Combine(Repository.Root, "assets", "art", p)), p));
        }

        if (theme.Paired)
        {
            // The a and b styles share 01, 02, 03 and 10, and differ in 04 to 09.
            var shared = Symbol.All.Where(s => theme.Picture(s, 0) == theme.Picture(s, 1)).Select(s => s.Id);
            Assert.Equal([1, 2, 3, 10], shared);
        }
    }

    [Fact]
    public void The_pages_run_in_the_compare_order_with_the_flowers_last()
    {
        Assert.Equal(14, PayTableTheme.Pages.Count);
        Assert.Equal("payTableAfrica", PayTableTheme.Pages[0]);
        Assert.Equal("payTableFlowers", PayTableTheme.Pages[^1]);
        Assert.Equal([1, 2, 3, 4, 5, 6], PayTableTheme.All.Where(t => t.Flower > 0).Select(t => t.Flower));
    }
}
