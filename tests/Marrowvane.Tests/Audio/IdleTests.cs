/*
 * Checks that the music scene allocates nothing on a tick while the theme is muted and a bonus
 * loop plays. It builds only the music part in a bare scene tree, with recorded audio in place of
 * sound.
 */
using System.Numerics;
using Marrowvane.Audio;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Scene;
using Marrowvane.State;

namespace Marrowvane.Tests.Audio;

public class IdleTests
{
    [Fact]
    public void A_tick_in_which_no_title_changes_allocates_nothing()
    {
        // Style 8 uses bonus title 2. The long clips keep title changes out of the measured ticks.
        var lengths = new Dictionary<string, double> { [MusicClips.Bonus(2)] = 30 };
        for (var n = 0; n < 16; n++)
        {
            lengths[MusicClips.Title(n)] = 60;
        }

        var tree = new SceneTree(new Vector2(1280, 720), new MemoryLog(), new RecordingAudio(lengths));
        var requests = new MusicRequests();
        var styles = new StyleChange { whichstyleflag = "buttonStyleSelect8" };
        MusicScene.Build(new Kit(tree), requests, styles, new Random(1));
        var input = new InputFrame();
        requests.MuteMusic();
        requests.TrackMainTrigger();
        // These ticks let the music start first, so its allocations are not counted.
        for (var i = 0; i < 120; i++)
        {
            tree.Tick(input);
        }

        Assert.Equal(0, IdleAllocation.LeastOfThree(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                tree.Tick(input);
            }
        }));
        Assert.True(requests.bonusMusicPlaying);
    }
}
