using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>
/// Sets the game clock's scale anew every tick from the pause, style-screen, bonus and menu flags. A
/// tick takes its length in game seconds from the scale as it begins, so a scale set during a tick,
/// here or elsewhere, counts from the next one.
/// </summary>
public sealed class TimeManager(ClockFlags flags) : Behaviour
{
    /// <summary>The scale that <see cref="DoSlowmotion"/> gives the next tick.</summary>
    private const double SlowMotionFactor = 0.05;

    /// <summary>Runs before every other per-frame handler, so that they all read the scale that the flags ask for.</summary>
    public override int UpdateOrder => -100;

    private GameClock Clock => Tree.Clock;

    /// <summary>Slows the next tick to slow motion: it begins at this scale, and this behaviour sets the scale anew right after.</summary>
    public void DoSlowmotion() => Clock.TimeScale = SlowMotionFactor;

    protected override void Update() => Clock.TimeScale = TimeScales.For(flags);
}
