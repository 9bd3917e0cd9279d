using Marrowvane.Platform.Drawing;

namespace Marrowvane.Audio;

/// <summary>
/// `sVolume`: a volume of its own that moves in tenths, and the eleven-step indicator
/// (`volume00` to `volume10`) that shows it, when there is one.
/// </summary>
public sealed class VolumeSteps(Image? volumeImage, IReadOnlyList<Sprite> pictures)
{
    public const float Start = 0.8f;

    private const float Step = 0.1f;

    /// <summary>
    /// 0.8 at start. In single precision two steps up reach exactly 1, and eight steps down end a
    /// hair below 0, which the source applies as 0.
    /// </summary>
    public float sVolume { get; private set; } = Start;

    public void volumeUp()
    {
        if (sVolume < 1.0f)
        {
            sVolume += Step;
        }

        StepIndicator(+1);
    }

    public void volumeDown()
    {
        if (sVolume > 0f)
        {
            sVolume -= Step;
        }

        StepIndicator(-1);
    }

    // The indicator moves by the picture it shows, not by the value; at either end of the row, or
    // with a picture that is not one of the steps, it stays.
    private void StepIndicator(int step)
    {
        if (volumeImage?.Sprite is not { } shown)
        {
            return;
        }

        var at = -1;
        for (var i = 0; i < pictures.Count; i++)
        {
            if (pictures[i] == shown)
            {
                at = i;
                break;
            }
        }

        var to = at + step;
        if (at >= 0 && to >= 0 && to < pictures.Count)
        {
            volumeImage.Sprite = pictures[to];
        }
    }
}
