namespace Marrowvane.Tools.Frames;

/// <summary>
/// One stage of the game's frames, measured in stretches that take turns with stretches of the floor
/// in the same window: floor, game, floor, game, …, floor. Each game stretch is weighed against the
/// floor stretches on either side of it, so that load which comes and goes on the machine falls on
/// both sides of each ratio alike, and the ratios' spread shows how far one run can be trusted.
/// </summary>
internal sealed class Stage
{
    private readonly int stretchFrames;
    private readonly Func<int, FrameTimes> floor;
    private FrameTimes current = new();

    /// <summary>Starts the stage with a stretch of the floor; <paramref name="floor"/> draws one of the given frames.</summary>
    public Stage(int stretchFrames, Func<int, FrameTimes> floor)
    {
        this.stretchFrames = stretchFrames;
        this.floor = floor;
        Floors.Add(floor(stretchFrames));
    }

    /// <summary>The game's stretches, in order.</summary>
    public List<FrameTimes> Games { get; } = [];

    /// <summary>The floor's stretches, one before each of the game's and one after the last.</summary>
    public List<FrameTimes> Floors { get; } = [];

    /// <summary>A frame of the game; a full stretch is followed by one of the floor.</summary>
    public void Add(double milliseconds, double cpuMilliseconds, string during, double pauseMilliseconds = 0)
    {
        current.Add(milliseconds, cpuMilliseconds, during, pauseMilliseconds);
        if (current.Count >= stretchFrames)
        {
            Close();
        }
    }

    /// <summary>Ends the stage: a tail shorter than half a stretch joins the stretch before it.</summary>
    public void Finish()
    {
        if (current.Count == 0)
        {
            return;
        }

        if (current.Count < stretchFrames / 2 && Games.Count > 0)
        {
            Games[^1].Absorb(current);
            current = new();
            return;
        }

        Close();
    }

    /// <summary>
    /// For each game stretch, its <paramref name="figure"/> over the mean of the medians of the floor
    /// stretches either side of it.
    /// </summary>
    public double[] Ratios(Func<FrameTimes, double> figure) =>
        [.. Games.Select((game, i) => figure(game) / ((Floors[i].Median + Floors[i + 1].Median) / 2))];

    private void Close()
    {
        Games.Add(current);
        current = new();
        Floors.Add(floor(stretchFrames));
    }
}
