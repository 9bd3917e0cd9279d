using Marrowvane.State;

namespace Marrowvane.Reveal;

/// <summary>
/// Which cells a token reveal turns, and in which order. For every style family and coin toss there
/// is one wave: five groups of three cells that together cover the window. A reveal for N tokens
/// shows the first N groups, one group per step.
/// </summary>
public static class WaveTable
{
    /// <summary>Cells in a group.</summary>
    public const int GroupSize = 3;

    /// <summary>Groups in a wave.</summary>
    public const int Groups = 5;

    private static readonly string[][] Families =
    [
        ["FarmingGardeninga", "FarmingGardeningb", "x1flowers", "x2flowers", "x3flowers", "x4flowers", "x5flowers", "x6flowers"],
        ["Historya", "Historyb"],
        ["Antarcticaa", "Antarcticab"],
        ["Desserta", "Dessertb"],
        ["Sciencea", "Scienceb"],
        ["Thailanda", "Thailandb"],
        ["MarineLifea", "MarineLifeb"],
        ["Africaa", "Africab"],
        ["CampingWildlifeOutdoora", "CampingWildlifeOutdoorb"],
        ["Spaina", "Spainb"],
        ["Japana", "Japanb"],
        ["Mexicoa", "Mexicob"],
        ["Germanya", "Germanyb"],
        ["RobotsAndroid"],
    ];

    // Family (index above), toss, then the five groups in the order they are shown.
    private static readonly (int Family, int Toss, string Cells)[] Rows =
    [
        (0, 0, "Ta Tb Ma  Tc Mb Ba  Td Mc Bb  Te Md Bc  Me Bd Be"),
        (1, 0, "Ta Tb Ma  Tc Mb Ba  Bd Bc Bb  Be Mc Td  Te Me Md"),
        (2, 1, "Ta Tb Ma  Tc Mb Ba  Td Mc Bb  Be Bd Bc  Te Me Md"),
        (3, 1, "Ta Tb Ma  Mc Mb Ba  Md Tc Bb  Me Td Bc  Te Bd Be"),
        (0, 1, "Ta Tb Ma  Mc Mb Ba  Bd Bc Bb  Be Md Me  Te Td Tc"),
        (1, 1, "Ta Tb Ma  Mc Mb Ba  Bd Bc Bb  Te Td Tc  Me Md Be"),
        (4, 0, "Ta Tb Ma  Bc Bb Ba  Bd Tc Mb  Te Td Mc  Md Me Be"),
        (5, 0, "Ta Tb Ma  Bc Bb Ba  Td Tc Mb  Be Bd Mc  Md Me Te"),
        (6, 0, "Ta Tb Ma  Bc Bb Ba  Bd Tc Mb  Be Td Mc  Md Te Me"),
        (6, 1, "Mb Ta Ma  Tb Tc Ba  Md Mc Bb  Me Td Bc  Be Bd Te"),
        (4, 1, "Mb Ta Ma  Tb Tc Ba  Td Mc Bb  Be Bd Bc  Md Me Te"),
        (5, 1, "Mb Ta Ma  Tb Tc Ba  Bd Bc Bb  Be Mc Md  Td Me Te"),
        (7, 0, "Mb Ta Ma  Mc Tb Ba  Tc Md Bb  Me Bc Bd  Be Te Td"),
        (8, 0, "Mb Ta Ma  Mc Tb Ba  Md Tc Bb  Me Bc Bd  Td Te Be"),
        (9, 0, "Mb Ta Ma  Mc Tb Ba  Bc Bb Md  Tc Me Bd  Be Te Td"),
        (9, 1, "Bb Ba Ma  Ta Mb Bc  Tb Mc Md  Bd Me Tc  Td Te Be"),
        (7, 1, "Bb Ba Ma  Ta Mb Bc  Md Mc Tb  Me Tc Td  Te Be Bd"),
        (8, 1, "Bb Ba Ma  Ta Mb Bc  Mc Md Tb  Me Tc Bd  Td Te Be"),
        (2, 0, "Bb Ba Ma  Ta Tb Tc  Td Mb Bc  Te Mc Bd  Md Me Be"),
        (3, 0, "Bb Ba Ma  Ta Tb Tc  Td Bc Mb  Te Mc Bd  Md Me Be"),
        (10, 0, "Bb Ba Ma  Ta Tb Tc  Bd Mb Bc  Be Td Mc  Me Te Md"),
        (11, 0, "Bb Ba Ma  Mc Mb Ta  Tb Tc Td  Be Bd Bc  Te Md Me"),
        (12, 0, "Bb Ba Ma  Mc Mb Ta  Tb Tc Td  Te Md Bc  Be Bd Me"),
        (12, 1, "Bb Ba Ma  Mc Mb Ta  Tb Tc Td  Me Md Bc  Bd Be Te"),
        (10, 1, "Ma Ba Bb  Ta Mb Bc  Tb Mc Bd  Tc Md Be  Me Td Te"),
        (11, 1, "Ma Ba Bb  Ta Mb Bc  Tb Mc Bd  Tc Md Be  Me Td Te"),
        (13, 0, "Ta Tb Ma  Tc Mb Ba  Td Mc Bb  Te Md Bc  Me Bd Be"),
        (13, 1, "Ta Tb Ma  Tc Mb Ba  Td Mc Bb  Te Md Bc  Me Bd Be"),
    ];

    private static readonly Cell[][] Waves =
        [.. Rows.Select(row => row.Cells.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Cell.Parse).ToArray())];

    /// <summary>Waves in the table, numbered 0 to 27 in the order they are tested.</summary>
    public static int Count => Rows.Length;

    /// <summary>
    /// The first wave from <paramref name="from"/> on whose family holds the style and whose toss is
    /// <paramref name="toss"/>, or −1 when none is left.
    /// </summary>
    public static int Find(string style, int toss, int from = 0)
    {
        for (var wave = Math.Max(from, 0); wave < Rows.Length; wave++)
        {
            if (Rows[wave].Toss == toss && Array.IndexOf(Families[Rows[wave].Family], style) >= 0)
            {
                return wave;
            }
        }

        return -1;
    }

    /// <summary>Whether the style is one that the table knows; before a style is chosen it is not.</summary>
    public static bool Knows(string style) => Array.Exists(Families, family => Array.IndexOf(family, style) >= 0);

    /// <summary>The style whose waves stand for a style the table does not know: the first family's.</summary>
    public static string Fallback => Families[0][0];

    /// <summary>Group <paramref name="group"/> (0 to 4) of a wave: its three cells in the order they are turned.</summary>
    public static ReadOnlySpan<Cell> Group(int wave, int group) => Waves[wave].AsSpan(group * GroupSize, GroupSize);

    /// <summary>The first <paramref name="groups"/> groups of a wave, 3 × that many cells.</summary>
    public static ReadOnlySpan<Cell> Cells(int wave, int groups) => Waves[wave].AsSpan(0, groups * GroupSize);
}
