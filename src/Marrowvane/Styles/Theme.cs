using Marrowvane.Platform.Drawing;

namespace Marrowvane.Styles;

/// <summary>
/// A group of styles that share backgrounds, text colours, bonus flash and music. Theme t owns
/// backgrounds and colours 3t+1 to 3t+3.
/// </summary>
public sealed class Theme
{
    internal Theme(int index, ThemeData data, string? code, int? musicTitle)
    {
        Index = index;
        Data = data;
        Code = code;
        MusicTitle = musicTitle;
        BonusFlash = code is null ? null : "BonusFlash" + code;
        Styles = data.Styles.Count == 1
            ? [new Style(data.Styles[0], Variant.Single, this)]
            : [new Style(data.Styles[0], Variant.A, this), new Style(data.Styles[1], Variant.B, this)];
        BackgroundSprites = [.. data.Backgrounds.Select(name => new Sprite($"themes/{data.Folder}/backgrounds/{name}.svg"))];
    }

    public const int BackgroundsEach = 3;

    /// <summary>0 to 19, in theme order.</summary>
    public int Index { get; }

    public string Name => Data.Name;

    public ThemeData Data { get; }

    /// <summary>The two letters after "BonusFlash" in its flash object's name; none for the placeholders' theme.</summary>
    public string? Code { get; }

    /// <summary>The name of its bonus flash object, such as "BonusFlashAf"; none for the placeholders' theme.</summary>
    public string? BonusFlash { get; }

    /// <summary>The main player's title (0 to 15) asked for when a change to one of its styles completes.</summary>
    public int? MusicTitle { get; }

    /// <summary>Its a style and b style, or its single style.</summary>
    public IReadOnlyList<Style> Styles { get; }

    public bool IsPaired => Styles.Count == 2;

    /// <summary>Its three backgrounds, in the order of their numbers.</summary>
    public IReadOnlyList<Sprite> BackgroundSprites { get; }

    /// <summary>The number (1 to 60) of its background k (0 to 2), which is also the number of that background's colour.</summary>
    public int BackgroundNumber(int k) => (BackgroundsEach * Index) + 1 + k;

    /// <summary>The twenty themes in theme order.</summary>
    public static IReadOnlyList<Theme> All => Catalogue.Themes;

    public override string ToString() => Name;
}
