using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// Lives on the style screen: once the screen is open and the reels are at rest, it gives every card
/// the background that its style will play on. It waits for the reels because a spin under way
/// still draws from the play generator, and the roll must be drawn where the change would have drawn it.
/// </summary>
/// <param name="pictures">The cards' scenery pictures by style number; none for the placeholders.</param>
/// <param name="scenery">The roll of the next change's background.</param>
/// <param name="reels">The reels, which must be at rest before the roll is drawn.</param>
public sealed class CardSceneries(IReadOnlyList<Image?> pictures, SceneryRoll scenery, ReelWindow reels) : Behaviour
{
    private bool shown;

    protected override void OnEnable() => shown = false;

    protected override void Update()
    {
        if (shown || !reels.AllStopped)
        {
            return;
        }

        shown = true;
        var third = BackgroundDraw.Third(scenery.Coming());
        foreach (var style in Style.All)
        {
            if (pictures[style.Number] is { } picture)
            {
                picture.Sprite = style.Theme.BackgroundSprites[third];
            }
        }
    }
}
