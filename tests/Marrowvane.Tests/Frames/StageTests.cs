using Marrowvane.Tools.Frames;

namespace Marrowvane.Tests.Frames;

public class StageTests
{
    /// <summary>A floor whose stretches have the given frame lengths in turn, one length a stretch.</summary>
    private static Func<int, FrameTimes> Floor(params double[] medians)
    {
        var next = 0;
        return frames =>
        {
            var times = new FrameTimes();
            for (var i = 0; i < frames; i++)
            {
                times.Add(medians[next], 0.1);
            }

            next++;
            return times;
        };
    }

    [Fact]
    public void Each_game_stretch_is_weighed_against_the_floor_on_either_side_of_it()
    {
        // The floor slows from 2 to 4 ms as the machine gets busy; the game's stretches with it.
        var stage = new Stage(4, Floor(2, 4, 4));
        foreach (var ms in new double[] { 3, 3, 3, 3, 8, 8, 8, 8 })
        {
            stage.Add(ms, 1, "");
        }

        stage.Finish();

        Assert.Equal(2, stage.Games.Count);
        Assert.Equal(3, stage.Floors.Count);
        Assert.Equal([1.0, 2.0], stage.Ratios(g => g.Median));
    }

    [Theory]
    [InlineData(1, 2, 1)] // a tail shorter than half a stretch joins the stretch before it, with no floor after it
    [InlineData(2, 3, 2)] // half a stretch or more stands by itself between floors
    public void A_short_tail_joins_the_stretch_before_it(int tail, int floors, int games)
    {
        var stage = new Stage(4, Floor(2, 2, 2));
        for (var i = 0; i < 4 + tail; i++)
        {
            stage.Add(i == 4 ? 50 : 3, 1, i == 4 ? "the tail" : "");
        }

        stage.Finish();

        Assert.Equal(floors, stage.Floors.Count);
        Assert.Equal(games, stage.Games.Count);
        Assert.Equal(4 + tail, stage.Games.Sum(g => g.Count));
        Assert.Equal("the tail", stage.Games.MaxBy(g => g.Longest)!.LongestDuring);
        Assert.Equal(stage.Games.Count, stage.Ratios(g => g.Longest).Length);
    }
}
