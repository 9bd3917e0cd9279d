using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Platform.Drawing;
using SkiaSharp;

namespace Marrowvane.Tests.Screens;

/// <summary>
/// Where the window's text painter puts a label's letters: each line measured in the game's own
/// typeface, shrunk as a whole when its widest line is wider than the box, lines 1.12 letters apart.
/// </summary>
internal sealed class TextInk : IDisposable
{
    private readonly SKTypeface bold = SKTypeface.FromFile(Assets.Font(bold: true));
    private readonly SKTypeface semi = SKTypeface.FromFile(Assets.Font(bold: false));

    /// <summary>The letters' rectangle on the screen, left, top, right, bottom, and their height in pixels.</summary>
    public (Vector4 Rect, float Size) Measure(DrawItem item, Label label)
    {
        var lines = label.Text.Replace('\u202F', ' ').Split('\n');
        var size = label.FontSize * item.PixelsPerUnit;
        var widest = lines.Max(line => Width(label.Bold, line, size));
        if (widest > item.Size.X && widest > 0)
        {
            size *= item.Size.X / widest;
            widest = item.Size.X;
        }

        var left = label.Align switch
        {
            TextAlign.Left => item.Center.X - (item.Size.X / 2),
            TextAlign.Right => item.Center.X + (item.Size.X / 2) - widest,
            _ => item.Center.X - (widest / 2),
        };
        var lineHeight = size * 1.12f;
        var top = item.Center.Y - (lineHeight * lines.Length / 2) + ((lineHeight - size) / 2);
        var bottom = top + ((lines.Length - 1) * lineHeight) + size;
        return (new Vector4(left, top, left + widest, bottom), size);
    }

    public void Dispose()
    {
        bold.Dispose();
        semi.Dispose();
    }

    private float Width(bool isBold, string line, float size)
    {
        using var font = new SKFont(isBold ? bold : semi, size);
        return font.MeasureText(line);
    }
}
