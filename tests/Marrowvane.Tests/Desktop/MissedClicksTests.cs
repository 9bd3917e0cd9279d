using Marrowvane.Desktop.Window;

namespace Marrowvane.Tests.Desktop;

public sealed class MissedClicksTests
{
    /// <summary>The right-handed pointer map and the left-handed one, which swaps the outer buttons.</summary>
    private static readonly string[] Maps = ["1 2 3", "3 2 1"];

    /// <summary>
    /// Each frame's news in order, as the player means it: 'p' and 'r' the raw stream's press and
    /// release of the primary button, 'o' its press on another window, 'q' and 'u' the secondary (right)
    /// button's press and release, 'm' and 'n' the middle one's, 'L' the primary press the library
    /// reported, 'g' the pointer taken from the window by another program's grab and 'e' given back;
    /// and the lost clicks counted at the end of each frame.
    /// </summary>
    private static readonly (string What, string Frames, string Lost)[] Rows =
    [
        ("a quick click", "pr,", "01"),
        ("a held press that the library reads at its next poll", "p,L,r,", "0000"),
        ("a held press that the library reads in the same frame", "pL,r,,", "0000"),
        ("two quick clicks in one frame", "prpr,", "02"),
        ("a double click over two frames", "pr,pr,", "011"),
        ("a quick click after a held one", "p,Lr,pr,", "0001"),
        ("a press still held", "p,,,", "0000"),
        ("a quick click on another window", "or,", "00"),
        ("a press on another window let go over this one", "o,,r,", "0000"),
        ("a quick click on another window, then a held press here", "orp,L,r,", "0000"),
        ("a quick right-click", "qu,", "00"),
        ("a held right-click", "q,,u,", "0000"),
        ("a quick middle click", "mn,", "00"),
        ("a right-click with a quick click inside it", "qpru,", "01"),
        ("a quick click with a right-click inside it", "pqur,", "01"),
        ("an Alt+click that the window manager's grab takes", "pgre,", "00"),
        ("an Alt+click whose grab is heard before its press", "gpre,", "00"),
        ("an Alt+drag over frames", "pg,,,re,", "00000"),
        ("a quick click while another program holds the pointer", "g,pr,,e,", "00000"),
        ("a double click while another program holds the pointer", "g,prpr,e,", "0000"),
        ("a quick click once the grab has ended", "g,e,pr,", "0001"),
        ("a quick click, then a grab", "pr,g,", "010"),
        ("a held click the library read, then a grab", "p,L,g,r,e,", "000000"),
        ("an Alt+click, then a quick click", "pgre,pr,", "001"),
        ("an Alt+right-click, then a quick click", "qgue,pr,", "001"),
        ("a quick click that a click-to-focus manager takes and lets through", "pger,", "01"),
        ("a held click that a click-to-focus manager lets through, read by the library", "pge,L,r,", "0000"),
        ("a held click that a click-to-focus manager lets through a frame later", "pg,e,r,", "0010"),
        ("a click let through, then an Alt+click", "pger,pgre,", "010"),
    ];

    public static TheoryData<string, string, string, string> RowsUnderEachMap()
    {
        var data = new TheoryData<string, string, string, string>();
        foreach (var map in Maps)
        {
            foreach (var (what, frames, lost) in Rows)
            {
                data.Add(map, what, frames, lost);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RowsUnderEachMap))]
    public void A_click_is_lost_only_when_the_library_never_reported_its_primary_press(string map, string what, string frames, string lost)
    {
        var clicks = new MissedClicks();
        var logical = Load(clicks.Map, map);
        var counted = "";
        foreach (var news in frames.Split(','))
        {
            foreach (var item in news.Where(item => item != 'L'))
            {
                if (item is 'g' or 'e')
                {
                    clicks.Grabbed(away: item == 'g');
                    continue;
                }

                var (button, down) = item switch
                {
                    'p' or 'o' or 'r' => (PointerMap.Primary, item != 'r'),
                    'q' or 'u' => (3, item == 'q'),
                    _ => (2, item == 'm'),
                };
                var physical = Array.IndexOf(logical, button) + 1;
                if (down)
                {
                    clicks.Pressed(physical, overWindow: item != 'o');
                }
                else
                {
                    clicks.Released(physical);
                }
            }

            counted += clicks.EndFrame(libraryPressed: news.Contains('L', StringComparison.Ordinal));
        }

        Assert.True(lost == counted, $"{what} under the map {map}: {counted}");
    }

    [Theory]
    [InlineData("3 2 1", "3 2 1 4 5")]
    [InlineData("1 0 3", "1 0 3 4 5")]
    [InlineData("2 1", "2 1 3 4 5")]
    [InlineData("", "1 2 3 4 5")]
    public void A_physical_button_stands_for_the_logical_one_the_map_gives_it_and_past_the_map_for_itself(string map, string logical)
    {
        var pointer = new PointerMap();
        Load(pointer, map);

        Assert.Equal(logical, string.Join(' ', Enumerable.Range(1, 5).Select(pointer.Logical)));
    }

    /// <summary>Puts the map written as the display's tool writes it into <paramref name="pointer"/>; its entries.</summary>
    private static int[] Load(PointerMap pointer, string map)
    {
        var entries = map.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        for (var i = 0; i < entries.Length; i++)
        {
            pointer.Room[i] = (byte)entries[i];
        }

        pointer.Take(entries.Length);
        return entries;
    }
}
