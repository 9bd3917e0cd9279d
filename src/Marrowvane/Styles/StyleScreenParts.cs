using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Styles;

/// <summary>The scene objects of the style screen that its operations and the per-frame loop switch.</summary>
public sealed class StyleScreenParts
{
    /// <summary>`StyleScreen`: the screen itself, which covers the whole machine while it is open.</summary>
    public required SceneObject StyleScreen { get; init; }

    /// <summary>`styleLoading`: the overlay shown from a style button's press until the change completes.</summary>
    public required SceneObject styleLoading { get; init; }

    /// <summary>`AfricaaSelect` to `x6flowersSelect`, by style number (index 0 unused); the two placeholders' are the dummy object.</summary>
    public required SceneObject[] Entries { get; init; }

    /// <summary>The "Now playing" ribbon of each entry, by style number; none for the placeholders, which have no card.</summary>
    public required SceneObject?[] Playing { get; init; }

    /// <summary>The picture of the scenery on each entry's card, by style number; none for the placeholders.</summary>
    public required Image?[] Sceneries { get; init; }

    /// <summary>The label that says which page shows.</summary>
    public required Label PageNumber { get; init; }

    /// <summary>One marker per page, page 1 first; the shown page's is lit.</summary>
    public required Image[] PageMarkers { get; init; }

    /// <summary>The entry object of a style.</summary>
    public SceneObject Entry(Style style) => Entries[style.Number];
}
