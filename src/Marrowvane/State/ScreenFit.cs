namespace Marrowvane.State;

/// <summary>The screen's shape, as the side panels are placed by it.</summary>
public sealed class ScreenFit
{
    /// <summary>The screen's width over its height, fractional: about 1.78 on a 16:9 screen.</summary>
    public float widthOheight { get; set; }

    /// <summary>1 when the last side panel placed used its multiplier (the screen is wider than 1.8 : 1), else 0.</summary>
    public float useMultiplier { get; set; }
}
