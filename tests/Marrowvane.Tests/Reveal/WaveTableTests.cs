/*
 * Checks the table that decides in which order a reveal turns the window's cells. A style name and
 * a toss of 0 or 1 select a wave through Find, and Cells returns the cells of its first groups,
 * three to a group. Find gives -1 when nothing matches and can resume from a given wave number.
 * The tests cover the table's overall consistency first, then chosen waves cell by cell.
 */
using Marrowvane.Reveal;
using Marrowvane.State;

namespace Marrowvane.Tests.Reveal;

public class WaveTableTests
{
    /// <summary>
    /// The names must match the table letter for letter, as the lookup is case-sensitive. A style
    /// added to the table is not covered until it is listed here.
    /// </summary>
    private static readonly string[] Styles =
    [
        "Africaa", "Antarcticaa", "CampingWildlifeOutdoora", "Desserta", "FarmingGardeninga", "Germanya", "Historya", "Japana",
        "MarineLifea", "Mexicoa", "RobotsAndroid", "Sciencea", "Spaina", "Thailanda", "x1flowers", "x2flowers", "x3flowers",
        "Africab", "Antarcticab", "CampingWildlifeOutdoorb", "Dessertb", "FarmingGardeningb", "Germanyb", "Historyb", "Japanb",
        "MarineLifeb", "Mexicob", "Scienceb", "Spainb", "Thailandb", "x4flowers", "x5flowers", "x6flowers",
    ];

    /// <summary>
    /// The order is kept, unlike in a comparison of sets, so swapping two cells within a wave fails
    /// the test.
    /// </summary>
    private static string Names(int wave, int groups) => string.Join(' ', WaveTable.Cells(wave, groups).ToArray().Select(c => c.Name));

    /// <summary>
    /// Sorting both sides by index catches a cell that is missing as well as one that is listed
    /// twice.
    /// </summary>
    [Fact]
    public void Every_wave_covers_the_window_once()
    {
        for (var wave = 0; wave < WaveTable.Count; wave++)
        {
            var cells = WaveTable.Cells(wave, WaveTable.Groups).ToArray();
            Assert.Equal(Cell.All.OrderBy(c => c.Index), cells.OrderBy(c => c.Index));
        }
    }

    [Fact]
    public void Every_style_has_one_wave_for_each_toss_and_no_second()
    {
        foreach (var style in Styles)
        {
            for (var toss = 0; toss < 2; toss++)
            {
                var wave = WaveTable.Find(style, toss);
                Assert.True(wave >= 0, $"{style} has no wave for toss {toss}");
                // Resuming one past the hit proves that no second wave matches the same style and
                // toss.
                Assert.Equal(-1, WaveTable.Find(style, toss, wave + 1));
            }
        }

        Assert.Equal(-1, WaveTable.Find("x", 0));
        Assert.Equal(-1, WaveTable.Find("historya", 0));
    }

    // Wave numbers below count from 0; the cells are those a reveal of that many tokens turns.
    [Theory]
    [InlineData("Japanb", 1, 1, "Ma Ba Bb")]
    [InlineData("Spaina", 0, 2, "Mb Ta Ma Mc Tb Ba")]
    [InlineData("x3flowers", 1, 3, "Ta Tb Ma Mc Mb Ba Bd Bc Bb")]
    [InlineData("Historyb", 0, 3, "Ta Tb Ma Tc Mb Ba Bd Bc Bb")]
    [InlineData("x4flowers", 1, 4, "Ta Tb Ma Mc Mb Ba Bd Bc Bb Be Md Me")]
    [InlineData("Germanyb", 1, 4, "Bb Ba Ma Mc Mb Ta Tb Tc Td Me Md Bc")]
    [InlineData("Mexicob", 1, 5, "Ma Ba Bb Ta Mb Bc Tb Mc Bd Tc Md Be Me Td Te")]
    [InlineData("RobotsAndroid", 1, 5, "Ta Tb Ma Tc Mb Ba Td Mc Bb Te Md Bc Me Bd Be")]
    [InlineData("Thailandb", 0, 5, "Ta Tb Ma Bc Bb Ba Td Tc Mb Be Bd Mc Md Me Te")]
    public void A_style_and_toss_pick_their_cells(string style, int toss, int groups, string cells)
    {
        // Fewer groups give the start of the same wave: one group is three cells, five are all
        // fifteen.
        Assert.Equal(cells, Names(WaveTable.Find(style, toss), groups));
    }

    /// <summary>
    /// The start number is included in the search: Historya's wave 1 is found from 1 but not from
    /// 2. The result counts from the start of the table, not from where the search began.
    /// </summary>
    [Fact]
    public void A_later_wave_is_found_only_from_where_the_search_resumes()
    {
        Assert.Equal(1, WaveTable.Find("Historya", 0, 1));
        Assert.Equal(-1, WaveTable.Find("Historya", 0, 2));
        Assert.Equal(6, WaveTable.Find("Sciencea", 0, 2));
    }
}
