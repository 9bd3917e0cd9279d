namespace Marrowvane.Styles;

/// <summary>
/// The roll of the background that the next style change shows. The style screen's cards draw it
/// from the play generator once the screen is open and the reels are at rest, before the change's
/// last step would, so that they can show the scenery the chosen style will play on; it is kept
/// until a change uses it. Nothing else draws from that generator in between, so a seed still gives
/// the same spins and backgrounds.
/// </summary>
/// <param name="play">The generator of reels and tokens.</param>
public sealed class SceneryRoll(Random play)
{
    private int pending;

    /// <summary>The roll that the next change will use, 1 to 9, drawn now if it is not yet.</summary>
    public int Coming()
    {
        if (pending == 0)
        {
            pending = play.Next(1, BackgroundDraw.Sides + 1);
        }

        return pending;
    }

    /// <summary>The roll for a change, which the next one will not use again.</summary>
    public int Take()
    {
        var roll = Coming();
        pending = 0;
        return roll;
    }
}
