using System.Numerics;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// What the window manager draws around a window's inside, in pixels on each side: its borders and
/// title bar. A window's size and place are those of its inside; the frame lies around it.
/// </summary>
public readonly record struct WindowFrame(float Left, float Right, float Top, float Bottom)
{
    /// <summary>How much wider and taller the frame is than the inside.</summary>
    public Vector2 Size => new(Left + Right, Top + Bottom);

    /// <summary>Where the inside lies from the frame's top-left corner.</summary>
    public Vector2 Inset => new(Left, Top);

    /// <summary>Whether no side is negative, as a manager that answers nonsense may say.</summary>
    public bool Possible => Left >= 0 && Right >= 0 && Top >= 0 && Bottom >= 0;
}
