using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Styles;

/// <summary>
/// Gives the images of the coin shop, options and prize screens the picture of the background the
/// machine shows: the lowest-numbered one whose own flag is set. With none set they keep theirs.
/// </summary>
public sealed class BackgroundCopy(IReadOnlyList<SceneObject> backgrounds, IReadOnlyList<Image> images)
{
    private static readonly Sprite[] Pictures = [.. Theme.All.SelectMany(t => t.BackgroundSprites)];

    /// <summary><c>backgroundSelectPrizes</c>: at the end of every change, and as each of those screens opens.</summary>
    public void Apply()
    {
        for (var n = 0; n < backgrounds.Count; n++)
        {
            if (backgrounds[n].ActiveSelf)
            {
                for (var i = 0; i < images.Count; i++)
                {
                    images[i].Sprite = Pictures[n];
                }

                return;
            }
        }
    }
}
