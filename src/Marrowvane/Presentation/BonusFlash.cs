using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>
/// The theme's bonus flash. On a rising request to expand it bursts open in one tick, turning and
/// growing 181 steps at once, starts the bonus music and shows the character; on a rising request
/// to contract it hides the character and folds back. Folded away, its burst of light is not drawn.
/// </summary>
public sealed class BonusFlash(BonusState bonus, MusicRequests music, SceneObject boss, SceneObject burst) : Behaviour
{
    /// <summary>Steps of one expansion; a contraction takes at most as many.</summary>
    private const int Steps = 181;

    /// <summary>A contraction stops once the scale has fallen to this.</summary>
    private const float FoldedScale = 0.1f;

    /// <summary>`rotationDenominator`: a full turn is this many angle steps.</summary>
    public float rotationDenominator { get; set; } = 30;

    /// <summary>`rateOfScaleChange`: scale added or taken away per step.</summary>
    public float rateOfScaleChange { get; set; } = 0.05f;

    /// <summary>Degrees of one angle step.</summary>
    public float rotationDegrees { get; private set; } = 1;

    /// <summary>`rotatationCounter`: the current angle, in steps.</summary>
    public float rotatationCounter { get; private set; }

    private bool expandBonusFlashTriggered;
    private bool contractBonusFlashTriggered;

    protected override void Start()
    {
        rotationDegrees = 360 / rotationDenominator;
        burst.SetActive(false);
    }

    protected override void Update()
    {
        if (!bonus.expandBonusFlash)
        {
            expandBonusFlashTriggered = false;
        }

        if (!bonus.contractBonusFlash)
        {
            contractBonusFlashTriggered = false;
        }

        if (bonus.expandBonusFlash && !expandBonusFlashTriggered)
        {
            expandBonusFlashTriggered = true;
            Expand();
        }
        else if (bonus.contractBonusFlash && !contractBonusFlashTriggered)
        {
            contractBonusFlashTriggered = true;
            Contract();
        }
    }

    /// <summary>`Expand`: the burst, all within one tick.</summary>
    private void Expand()
    {
        music.MuteMusic();
        music.TrackMainTrigger();
        for (var step = 0; step < Steps; step++)
        {
            rotatationCounter++;
            if (rotatationCounter == 360)
            {
                rotatationCounter = 0;
            }

            Turn(+rateOfScaleChange);
        }

        burst.SetActive(true);
        boss.SetActive(true);
    }

    /// <summary>`Contract`: folds the flash back, never below a tenth of its size.</summary>
    private void Contract()
    {
        boss.SetActive(false);
        for (var step = 0; step < Steps; step++)
        {
            rotatationCounter--;
            if (rotatationCounter == -360)
            {
                rotatationCounter = 0;
            }

            Turn(-rateOfScaleChange);
            if (Owner.Scale.X <= FoldedScale)
            {
                break;
            }
        }

        burst.SetActive(false);
    }

    private void Turn(float growth)
    {
        Owner.Rotation = rotatationCounter * rotationDegrees;
        Owner.Scale = new(Owner.Scale.X + growth, Owner.Scale.Y + growth, 1);
    }
}
