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
    /// that many milliseconds in the looking itself, as when the whole game was stopped, and a look
    /// after it with the count as it was.
    /// </summary>
    public static TheoryData<string, int[], bool> Looks => new()
    {
        { "asking all along", [.. Enumerable.Range(0, 100)], false },
        { "silent for two seconds", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat(10, 41)], true },
        { "silent for a little less", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat(10, 39), 11, 12], false },
        { "never asked at all", [.. Enumerable.Repeat(0, 41)], true },
        { "silent while the game itself was stopped", [.. Enumerable.Range(0, 10), -5000, .. Enumerable.Repeat(10, 30)], false },
        { "silent on a little after the game itself was stopped", [.. Enumerable.Range(0, 10), -5000, .. Enumerable.Repeat(9, 30)], false },
        { "silent while a busy computer keeps the watcher waiting at every look", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat(-400, 8)], true },
        { "silent while a busy computer keeps the watcher waiting now and then", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat<int[]>([-300, 9, 9, 9], 10).SelectMany(looks => looks)], true },
        { "asking again after it was lost", [.. Enumerable.Range(0, 10), .. Enumerable.Repeat(10, 41), 11], false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_device_is_lost_while_it_has_not_asked_for_two_seconds_of_steady_looking(string what, int[] looks, bool lost)
    {
        Assert.True(Watched(looks).Lost == lost, what);
    }

    [Fact]
    public void Each_stop_and_each_return_is_one_turn()
    {
        int[] looks = [.. Enumerable.Repeat(0, 60), .. Enumerable.Range(1, 20), .. Enumerable.Repeat(20, 60)];

        var watch = Watched(looks);

        Assert.True(watch.Lost);
        Assert.Equal(3, watch.Turns);
    }

    /// <summary>A watch that has made the looks given, in the form of <see cref="Looks"/>.</summary>
    private static DeviceWatch Watched(int[] looks)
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

        return watch;
    }
}
