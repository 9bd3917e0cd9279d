using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>
/// A full screen that is opened by moving it onto the screen and closed by moving it away. Its
/// backdrop, which swallows presses meant for what lies under it, is switched apart by the callers.
/// A page that has been moved away is also switched off, so that it is neither drawn nor hit.
/// </summary>
public sealed class FullScreen(SceneObject page, Image background, Vector3 onScreen)
{
    /// <summary>How far to the right a closed page is moved.</summary>
    public const float OffScreenX = 6000;

    public SceneObject Page => page;

    /// <summary>The page's backdrop image.</summary>
    public Image Background => background;

    /// <summary>The page is on the screen.</summary>
    public bool IsOpen => page.ActiveSelf;

    public void MoveOn()
    {
        page.Position = onScreen;
        page.SetActive(true);
    }

    public void MoveOff()
    {
        page.Position = onScreen + new Vector3(OffScreenX, 0, 0);
        page.SetActive(false);
    }
}
