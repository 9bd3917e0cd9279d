using Color = Raylib_cs.Color;

namespace Marrowvane.Desktop.Drawing;

/// <summary>The game's colours as the window library takes them.</summary>
internal static class Colors
{
    public static Color Straight(Platform.Drawing.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>Skia's pixels are premultiplied, so a tint over them must be too.</summary>
    public static Color Premultiplied(Platform.Drawing.Color c)
    {
        var a = Math.Clamp(c.A, 0, 1);
        return new Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    private static byte Byte(float channel) => (byte)(Math.Clamp(channel, 0, 1) * 255);
}
