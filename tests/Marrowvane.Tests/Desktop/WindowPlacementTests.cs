using System.Globalization;
using System.Numerics;
using Marrowvane.Desktop.Window;

namespace Marrowvane.Tests.Desktop;

/// <summary>Where a window given no size opens, over the monitors and work areas that desktops publish.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>Areas are written "left top width height"; "-" is a desktop that publishes no work area.</summary>
    [Theory]
    [InlineData("a panel along the top", "0 0 1280 720", "0 32 1280 688", "28 32 1223 687")]
    [InlineData("a large monitor with a panel", "0 0 1920 1080", "0 0 1920 1040", "320 160 1280 720")]
    [InlineData("a work area beside the monitor", "0 0 1280 720", "1280 0 1280 720", "0 0 1280 720")]
    [InlineData("stacked monitors, the panel on the lower", "0 0 1280 720", "0 720 1280 690", "0 0 1280 720")]
    [InlineData("stacked monitors, opened on the lower", "0 720 1280 720", "0 0 1280 1400", "36 720 1208 679")]
    [InlineData("a sliver of the monitor's height", "0 0 1280 720", "0 700 1280 720", "0 0 1280 720")]
    [InlineData("a sliver of the monitor's width", "0 0 1280 720", "1100 0 200 720", "0 0 1280 720")]
    [InlineData("no work area", "0 0 1024 768", "-", "0 96 1024 576")]
    [InlineData("a work area larger than the monitor", "0 0 1024 768", "-100 -100 4000 4000", "0 96 1024 576")]
    [InlineData("a work area just as low as the smallest window", "0 0 640 480", "0 0 640 240", "107 0 426 240")]
    [InlineData("a monitor smaller than the smallest window", "0 0 300 200", "-", "0 0 320 240")]
    [InlineData("a small monitor with a panel", "0 0 300 200", "0 0 300 180", "0 0 320 240")]
    [InlineData("a second monitor to the right", "1280 0 1920 1080", "0 0 3200 1050", "1600 165 1280 720")]
    [InlineData("a second monitor to the left, the work area on the first", "-1280 0 1280 720", "0 0 1920 1050", "-1280 0 1280 720")]
    public void A_window_opens_in_the_free_part_of_its_monitor_and_never_below_the_smallest_size(string what, string monitor, string workArea, string expected)
    {
        var placed = WindowSize.Placed(Area(monitor), workArea == "-" ? null : Area(workArea));

        Assert.True(Area(expected) == placed, $"{what}: placed at {placed}");
        Assert.True(placed.Size.X >= WindowSize.SmallestWidth && placed.Size.Y >= WindowSize.SmallestHeight, what);
    }

    /// <summary>
    /// A frame is written "left right top bottom", as a manager gives it. Where it leaves room for the
    /// smallest window, the whole frame is fitted and centred in the free part, and the area placed is
    /// its inside; a frame that cannot be, or leaves no room, is taken as none.
    /// </summary>
    [Theory]
    [InlineData("a title bar and a panel at the foot", "0 0 1280 720", "0 0 1280 700", "1 1 20 4", "39 20 1201 675")]
    [InlineData("thick borders, a panel at the foot", "0 0 1280 720", "0 0 1280 694", "5 5 24 5", "49 24 1182 664")]
    [InlineData("a frame on a large monitor", "0 0 1920 1080", "0 0 1920 1040", "5 5 29 5", "320 172 1280 720")]
    [InlineData("a frame on a second monitor", "1280 0 1280 720", "0 0 2560 720", "1 1 20 5", "1302 20 1235 694")]
    [InlineData("a frame that leaves just the smallest window", "0 0 330 270", "-", "5 5 25 5", "5 25 320 240")]
    [InlineData("a frame with a negative side", "0 0 1280 720", "0 0 1280 700", "-5 1 20 4", "18 0 1244 699")]
    [InlineData("a frame wider than the monitor", "0 0 1280 720", "0 0 1280 700", "4000 1 20 4", "18 0 1244 699")]
    [InlineData("a frame on a monitor smaller than the smallest window", "0 0 300 200", "-", "1 1 20 4", "0 0 320 240")]
    public void A_framed_window_has_its_whole_frame_in_the_free_part_and_a_frame_that_cannot_be_is_none(string what, string monitor, string workArea, string frame, string expected)
    {
        var sides = frame.Split(' ').Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray();

        var placed = WindowSize.Placed(Area(monitor), workArea == "-" ? null : Area(workArea), new WindowFrame(sides[0], sides[1], sides[2], sides[3]));

        Assert.True(Area(expected) == placed, $"{what}: placed at {placed}");
    }

    private static ScreenArea Area(string text)
    {
        var n = text.Split(' ').Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray();
        return new ScreenArea(new Vector2(n[0], n[1]), new Vector2(n[2], n[3]));
    }
}
