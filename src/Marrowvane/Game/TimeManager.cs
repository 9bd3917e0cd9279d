using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Game;

/// <summary>Sets the game clock's scale anew every tick from the pause, style-screen, bonus and menu flags.</summary>
public sealed class TimeManager(ClockFlags flags) : Behaviour
{
    /// <summary>The scale that <see cref="DoSlowmotion"/> applies for the rest of a tick.</summary>
    private const double SlowMotionFactor = 0.05;

    /// <summary>Runs before every other per-frame handler, so they all see this tick's scale.</summary>
    public override int UpdateOrder => -100;

    private GameClock Clock => Tree.Clock;

    /// <summary>Drops the clock to slow motion until the next tick recomputes it.</summary>
    public void DoSlowmotion() => Clock.TimeScale = SlowMotionFactor;

    protected override void Update() => Clock.TimeScale = TimeScales.For(flags);
}
