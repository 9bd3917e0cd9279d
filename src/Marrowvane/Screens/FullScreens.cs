using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>The consent screen and the three coin-shop pages, the shop's with their side panels, as the scene built them.</summary>
public sealed class FullScreens
{
    public required FullScreen AdScreen { get; init; }

    public required FullScreen BuyScreen { get; init; }

    public required FullScreen BuyScreen2 { get; init; }

    public required FullScreen BuyScreen3 { get; init; }

    public required SceneObject ControlsCanvasBuy { get; init; }

    public required SceneObject ControlsCanvasBuy2 { get; init; }

    public required SceneObject ControlsCanvasBuy3 { get; init; }

    /// <summary>Page 3's preview of the game background.</summary>
    public required Image MyImage5 { get; init; }

    /// <summary>`multiplier`: the side-panel multiplier of the three shop pages.</summary>
    public float multiplier { get; init; }

    public Image AdScreenBG => AdScreen.Background;

    public Image BuyScreenBG => BuyScreen.Background;

    public Image BuyScreen2BG => BuyScreen2.Background;

    public Image BuyScreen3BG => BuyScreen3.Background;
}
