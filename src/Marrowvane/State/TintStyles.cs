namespace Marrowvane.State;

/// <summary>The style ids by which the sprite tints are picked; both follow the style last taken up.</summary>
public sealed class TintStyles
{
    /// <summary>The id that newly made tinted sprites take their tint by; the style buttons also write it.</summary>
    public string SpawnAdjustStyle { get; set; } = StyleChange.NoStyle;

    /// <summary>The id that the re-tinted sprites follow every tick.</summary>
    public string SpawnAdjust2Style { get; set; } = StyleChange.NoStyle;
}
