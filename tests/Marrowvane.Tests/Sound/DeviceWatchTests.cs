using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Sound;

/// <summary>
/// The watch on the device's asking for sound, looked at as the sound worker looks at it: every 50 ms,
/// with the number of times the device has asked so far.
/// </summary>
public sealed class DeviceWatchTests
{
    /// <summary>
    /// Looks, one every 50 ms, as the device's count of asks at each; a negative entry is a pause of
    /// that many milliseconds in the looking itself, as when the whole game was stopped.
    /// </summary>
    public static TheoryData<string, int[], bool> Looks => new()
    {
        { "asking all along", [.. Enumerable.Range(0, 100)], false },
        { "silent for two seconds", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat(10, 41)], true },
        { "silent for a little less", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat(10, 39), 11, 12], false },
        { "never asked at all", [.. Enumerable.Repeat(0, 41)], true },
        { "silent while the game itself was stopped", [.. Enumerable.Range(0, 10), -5000, .. Enumerable.Repeat(10, 30)], false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_device_is_lost_once_it_has_not_asked_for_two_seconds_of_steady_looking(string what, int[] looks, bool lost)
    {
        var watch = new DeviceWatch();
        var now = TimeSpan.FromSeconds(100);
        var last = 0;
        foreach (var look in looks)
        {
            now += TimeSpan.FromMilliseconds(look < 0 ? -look : 50);
            last = look < 0 ? last : look;
            watch.Look(last, now);
        }

        Assert.True(watch.Lost == lost, what);
    }

    [Fact]
    public void A_lost_device_stays_lost_when_it_asks_again()
    {
        var watch = new DeviceWatch();
        for (var ms = 0; ms <= 2000; ms += 50)
        {
            watch.Look(0, TimeSpan.FromMilliseconds(ms));
        }

        Assert.True(watch.Look(1, TimeSpan.FromMilliseconds(2050)));
    }
}
