using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Services;

namespace Marrowvane.Screens;

/// <summary>
/// Every tick, dresses the two free-coins gifts by their labels: a gift whose label reads the
/// finished-wait text flashes, one that is still waiting shows its resting look instead.
/// </summary>
public sealed class FreeCoinsUpkeep : Behaviour
{
    /// <summary>The 1,000,000 gift's label.</summary>
    public required Label collectFreeText { get; init; }

    /// <summary>Shown while the 1,000,000 gift waits.</summary>
    public required SceneObject collectFreeObject { get; init; }

    /// <summary>The 1,000,000 gift's badge, shown once it is ready.</summary>
    public required SceneObject collectFreeTextFlash { get; init; }

    /// <summary>The 1,000,000 gift's glow, shown once it is ready.</summary>
    public required SceneObject freeCoinsFlashing { get; init; }

    /// <summary>The 500,000 gift's label, enabled only once it is ready.</summary>
    public required Label collectFreeText2 { get; init; }

    /// <summary>Shown while the 500,000 gift waits.</summary>
    public required SceneObject collectFreeObject2 { get; init; }

    /// <summary>The 500,000 gift's glow, shown once it is ready.</summary>
    public required SceneObject collectFreeTextFlash2 { get; init; }

    protected override void Update()
    {
        var firstWaits = collectFreeText.Text != RewardTimer.CompleteText;
        collectFreeObject.SetActive(firstWaits);
        freeCoinsFlashing.SetActive(!firstWaits);
        collectFreeTextFlash.SetActive(!firstWaits);

        var secondWaits = collectFreeText2.Text != RewardTimer.CompleteText;
        collectFreeText2.Enabled = !secondWaits;
        collectFreeObject2.SetActive(secondWaits);
        collectFreeTextFlash2.SetActive(!secondWaits);
    }
}
