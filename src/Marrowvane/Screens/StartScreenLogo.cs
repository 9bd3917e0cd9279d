using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// The start screen's logo: once the start screen is up it grows from nothing while it turns, in
/// one frame, and is drawn only in its final pose; the title groups follow, the last after a delay.
/// </summary>
public sealed class StartScreenLogo(StartFlags flags, SceneObject stuffOnCanvas, SceneObject stuffOnCanvas2, SceneObject stuffOnCanvas3) : Behaviour
{
    /// <summary>Growth-and-turn steps at most.</summary>
    private const int MaxSteps = 500;

    private const float FullSize = 0.9f;

    private Image? spriteRenderer;
    private bool startScreenBoolTriggered;
    private float rotationDegrees = 1;

    /// <summary>`rotatationCounter`: turn steps taken so far, modulo 360.</summary>
    private float rotationCounter;

    /// <summary>The third group shows this many times 3.5 game seconds after the first two.</summary>
    public float delayBeforeSlotMachineText { get; init; } = 30;

    /// <summary>Turn steps in a full circle.</summary>
    public float rotationDenominator { get; init; } = 30;

    /// <summary>Growth of the scale per step.</summary>
    public float rateOfScaleChange { get; init; } = 0.05f;

    protected override void Start()
    {
        rotationDegrees = 360 / rotationDenominator;
        spriteRenderer = Owner.Get<Image>();
    }

    protected override void Update()
    {
        if (flags.startScreenBool && !startScreenBoolTriggered)
        {
            startScreenBoolTriggered = true;
            StartRoutine(Expand());
            StartRoutine(ExpandNoise());
        }
    }

    private IEnumerator<Wait> Expand()
    {
        stuffOnCanvas.SetActive(false);
        stuffOnCanvas2.SetActive(false);
        stuffOnCanvas3.SetActive(false);
        for (var step = 0; step < MaxSteps; step++)
        {
            rotationCounter++;
            if (rotationCounter >= 360)
            {
                rotationCounter = 0;
            }

            Owner.Rotation = rotationCounter * rotationDegrees;
            var scale = Owner.Scale;
            Owner.Scale = new Vector3(scale.X + rateOfScaleChange, scale.Y + rateOfScaleChange, 1);
            if (Owner.Scale.X >= FullSize)
            {
                break;
            }
        }

        stuffOnCanvas.SetActive(true);
        stuffOnCanvas2.SetActive(true);
        yield return Wait.Seconds(delayBeforeSlotMachineText * 3.5);
        stuffOnCanvas3.SetActive(true);
    }

    private IEnumerator<Wait> ExpandNoise()
    {
        spriteRenderer?.Enabled = true;
        yield break;
    }
}
