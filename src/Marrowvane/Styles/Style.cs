using Marrowvane.Platform.Drawing;
using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>
/// One look of the machine. It has three keys, one to one: its number N (1 to 33), its name (the
/// prefix of its own objects and routines) and its id "buttonStyleSelect" followed by N, which the style
/// buttons hand over.
/// </summary>
public sealed class Style
{
    internal Style(StyleEntry entry, Variant variant, Theme theme)
    {
        Number = entry.Number;
        Name = entry.Name;
        Variant = variant;
        Theme = theme;
        Id = "buttonStyleSelect" + entry.Number;
        SetUpRoutine = entry.Name + "Graphics";
        Pictures = [.. Symbol.All.Select(FindPicture).OfType<Sprite>()];
    }

    public const int Count = 33;

    /// <summary>1 to 33, the order of the style buttons.</summary>
    public int Number { get; }

    public string Name { get; }

    /// <summary>"buttonStyleSelect1" to "buttonStyleSelect33".</summary>
    public string Id { get; }

    public Variant Variant { get; }

    public Theme Theme { get; }

    /// <summary>The name of its set-up routine, such as "AfricaaGraphics".</summary>
    public string SetUpRoutine { get; }

    /// <summary>The other style of a paired theme; none for a single style.</summary>
    public Style? Partner => Theme.IsPaired ? Theme.Styles[Variant == Variant.A ? 1 : 0] : null;

    /// <summary>The two Antarctica styles: they show no symbols, token strip or bonus flash, and are never offered.</summary>
    public bool IsPlaceholder => Theme.Code is null;

    /// <summary>The six flower styles, which also colour the option labels.</summary>
    public bool IsFlower => Theme.Name.EndsWith("flowers", StringComparison.Ordinal);

    /// <summary>The pictures of its ten symbols, 01 first; none for the placeholders, which have no symbols.</summary>
    public IReadOnlyList<Sprite> Pictures { get; }

    /// <summary>The picture of one of its symbols; none for the placeholders.</summary>
    public Sprite? Picture(Symbol symbol) => Pictures.Count == 0 ? null : Pictures[symbol.Id - 1];

    /// <summary>The 33 styles by number.</summary>
    public static IReadOnlyList<Style> All => Catalogue.ByNumber;

    /// <summary>The 33 styles in ascending order of their names' character codes, the order in which set-up writes them.</summary>
    public static IReadOnlyList<Style> InStyleOrder => Catalogue.InStyleOrder;

    /// <summary>The style of this number, 1 to 33.</summary>
    public static Style Numbered(int number) => Catalogue.ByNumber[number - 1];

    /// <summary>The style whose name is exactly this text, or none.</summary>
    public static Style? Named(string name) => Catalogue.ByName.GetValueOrDefault(name);

    /// <summary>The style whose id is exactly this text, or none.</summary>
    public static Style? WithId(string id) => Catalogue.ById.GetValueOrDefault(id);

    public override string ToString() => Name;

    /// <summary>Its own picture of the symbol ("04a-zebra" for an a style), or the one both styles share ("01-lion").</summary>
    private Sprite? FindPicture(Symbol symbol)
    {
        var own = symbol.Text + Variant switch
        {
            Variant.A => "a-",
            Variant.B => "b-",
            _ => "-",
        };
        var shared = symbol.Text + "-";
        var file = Theme.Data.Symbols.FirstOrDefault(f => f.StartsWith(own, StringComparison.Ordinal) || f.StartsWith(shared, StringComparison.Ordinal));
        return file is null ? null : new Sprite($"themes/{Theme.Data.Folder}/symbols/{file}.svg");
    }
}
