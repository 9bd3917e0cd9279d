namespace Marrowvane.Platform.Drawing;

/// <summary>Outlined text, fitted into its box.</summary>
public sealed class Label : Drawable
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in the units of its place: reference pixels on a canvas, world units in the world.</summary>
    public float FontSize { get; set; } = 24;

    public Color OutlineColor { get; set; } = new(0.08f, 0.04f, 0.14f);

    /// <summary>Outline width as a fraction of the letter height; 0 for none.</summary>
    public float Outline { get; set; } = 0.08f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; } = true;
}
