using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>The objects the presentation shows over the machine, as the scene built them.</summary>
public sealed class PresentationView
{
    /// <summary>The overlays x01Ta to x10Be as [symbol id, cell index]: a symbol drawn over a cell; index 0 unused.</summary>
    public required SceneObject?[,] Overlays { get; init; }

    /// <summary>`coinMain1` to `coinMain10`: the coin of each pay line.</summary>
    public required SceneObject[] LineCoins { get; init; }

    /// <summary>`coinMarketing1` to `coinMarketing19`: promotional coins.</summary>
    public required SceneObject[] MarketingCoins { get; init; }

    /// <summary>Where coins are made; gives them their turn.</summary>
    public required SceneObject coinSpawnPoint { get; init; }

    /// <summary>The label of the round's token value.</summary>
    public required Label SpecialToken { get; init; }
}
