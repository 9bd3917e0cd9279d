namespace Marrowvane.Styles;

/// <summary>
/// Which of its theme's styles a style is. The a and b styles of a paired theme share the art of
/// symbols 01, 02, 03 and 10; a single style is its theme's only one.
/// </summary>
public enum Variant
{
    A,
    B,
    Single,
}
