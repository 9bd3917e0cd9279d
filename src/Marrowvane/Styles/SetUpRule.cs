using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// The value rule: in a set-up step of style S every object of the step's list is set active if it
/// is one of S's own objects and inactive otherwise. So after S's set-up exactly its own objects
/// are active, whatever was shown before, apart from the one background that step 12 draws.
/// </summary>
public static class SetUpRule
{
    /// <summary>Symbols 01, 02, 03 and 10, whose art the two styles of a paired theme share.</summary>
    public static bool IsShared(Symbol symbol) => symbol.Id is <= 3 or Symbol.Count;

    /// <summary>
    /// Whether the reference is one of the style's own objects: its reel strips, the art of its ten
    /// symbols, its token strip and its theme's bonus flash. For a shared symbol an a style shows the
    /// b style's cell art, and a b style the a style's XX art and example picture. The placeholders
    /// own no token strip, and their theme has no flash. No background is anyone's own.
    /// </summary>
    public static bool IsOwn(Style style, Reference reference) => reference.Family switch
    {
        Family.ReelStrip => reference.Style == style,
        Family.CellArt => reference.Style == ArtShown(style, reference.Symbol, sharedUnder: Variant.B),
        Family.XxArt or Family.Example => reference.Style == ArtShown(style, reference.Symbol, sharedUnder: Variant.A),
        Family.TokenStrip => reference.Style == style && !style.IsPlaceholder,
        Family.BonusFlash => reference.Theme == style.Theme,
        _ => false,
    };

    /// <summary>The writes of one step of the style, in order; step 12 has none.</summary>
    public static IEnumerable<Write> Writes(Style style, int step) =>
        StepTable.Objects(step).Select(r => new Write(r, IsOwn(style, r)));

    /// <summary>The style under whose name the art of this symbol that the style shows stands: the style itself, or for shared art the partner that holds it.</summary>
    private static Style ArtShown(Style style, Symbol symbol, Variant sharedUnder) =>
        style.Variant != sharedUnder && style.Partner is { } partner && IsShared(symbol) ? partner : style;
}

/// <summary>One write of a set-up step: the reference set active or inactive.</summary>
public readonly record struct Write(Reference Object, bool Active)
{
    public override string ToString() => $"{Object.Name} {(Active ? "on" : "off")}";
}
