using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>
/// Pulses a picture's transparency: up to <see cref="flashAlphaAmount"/> and back in steps of 0.05,
/// two ticks a step. Each time its object is shown it pulses, four at a time, for as long as it stays.
/// </summary>
public sealed class FlashAlphaToken : Behaviour
{
    private const float AlphaStep = 0.05f;

    /// <summary>`rend`: the picture it pulses, its object's own.</summary>
    private Drawable? rend;

    public FlashAlphaToken()
    {
        Routines.Add("IEStartFlash1", IEStartFlash1);
        Routines.Add("IEStartFlash4", IEStartFlash4);
    }

    /// <summary>`flashAlphaAmount`: the peak alpha of a pulse.</summary>
    public float flashAlphaAmount { get; set; } = 0.25f;

    /// <summary>`fadingSpeed`: the wait between alpha steps, in ticks' worth of game time.</summary>
    public float fadingSpeed { get; set; } = 2;

    public void StartFlash1() => StartRoutine("IEStartFlash1");

    public void StartFlash4() => StartRoutine("IEStartFlash4");

    protected override void Load() => rend = Owner.Get<Drawable>();

    protected override void Start() => SetAlpha(0);

    protected override void OnEnable() => StartRoutine(WhileShown());

    private IEnumerator<Wait> WhileShown()
    {
        while (true)
        {
            var pulses = IEStartFlash4();
            while (pulses.MoveNext())
            {
                yield return pulses.Current;
            }
        }
    }

    private IEnumerator<Wait> IEStartFlash1()
    {
        var alpha = 0f;
        while (alpha <= flashAlphaAmount)
        {
            SetAlpha(alpha);
            yield return Fade();
            alpha += AlphaStep;
        }

        alpha = flashAlphaAmount;
        while (alpha >= 0)
        {
            SetAlpha(alpha);
            yield return Fade();
            alpha -= AlphaStep;
        }
    }

    private IEnumerator<Wait> IEStartFlash4()
    {
        for (var pulse = 0; pulse < 4; pulse++)
        {
            var steps = IEStartFlash1();
            while (steps.MoveNext())
            {
                yield return steps.Current;
            }
        }
    }

    private Wait Fade() => Wait.Seconds(fadingSpeed * Tree.Clock.DeltaTime);

    private void SetAlpha(float alpha)
    {
        if (rend is not null)
        {
            rend.Color = rend.Color.WithAlpha(alpha);
        }
    }
}
