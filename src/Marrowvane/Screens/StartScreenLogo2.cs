using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>A glint on the start screen that folds flat a moment after it is shown, a step a frame.</summary>
public sealed class StartScreenLogo2 : Behaviour
{
    private const float StartHeight = 0.46f;
    private const int MaxSteps = 1000;

    private float timeInterval = 0.025f;

    /// <summary>Game seconds before the fold begins.</summary>
    public float expandDelay { get; init; } = 1;

    /// <summary>Factor of the wait between steps.</summary>
    public float timeIntervalMultiplier { get; init; } = 100;

    /// <summary>Height lost per step.</summary>
    public float rateOfScaleChange { get; init; } = 0.05f;

    protected override void OnEnable()
    {
        Owner.Scale = Owner.Scale with { Y = StartHeight, Z = 1 };
        StartRoutine(Expand());
    }

    private IEnumerator<Wait> Expand()
    {
        yield return Wait.Seconds(expandDelay);
        timeInterval = 0.025f;
        for (var step = 0; step < MaxSteps; step++)
        {
            var height = Owner.Scale.Y - rateOfScaleChange;
            if (height <= 0)
            {
                Owner.Scale = Owner.Scale with { Y = 0, Z = 1 };
                yield break;
            }

            Owner.Scale = Owner.Scale with { Y = height, Z = 1 };
            yield return Wait.Seconds(timeInterval * timeIntervalMultiplier / 3_000_000);
        }
    }
}
