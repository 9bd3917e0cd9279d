using Marrowvane.State;

namespace Marrowvane.Styles;

/// <summary>The seven families of scene objects that the set-up steps switch.</summary>
public enum Family
{
    /// <summary>"&lt;Style&gt;rowa" to "&lt;Style&gt;rowe": a style's five reel strips.</summary>
    ReelStrip,

    /// <summary>"x&lt;NN&gt;&lt;cell&gt;&lt;Style&gt;": a symbol's picture in one of the fifteen cells.</summary>
    CellArt,

    /// <summary>"x&lt;NN&gt;XX&lt;Style&gt;": a symbol's art outside the window.</summary>
    XxArt,

    /// <summary>"Example&lt;NN&gt;&lt;Style&gt;": a symbol's example picture.</summary>
    Example,

    /// <summary>"rowS&lt;Style&gt;": the token strip of the bonus screen.</summary>
    TokenStrip,

    /// <summary>"BonusFlash&lt;code&gt;": a theme's bonus flash.</summary>
    BonusFlash,

    /// <summary>"gameBackground1" to "gameBackground60".</summary>
    Background,
}

/// <summary>
/// One scene reference that a set-up step writes, with its full generated name and the scene object
/// it leads to: the object of that name, or the placeholder object for most of the Antarctica ones.
/// </summary>
public readonly record struct Reference
{
    /// <summary>The one object that stands in for most of the placeholder styles' references.</summary>
    public const string Placeholder = "dummyobject";

    private const string ReelLetters = "abcde";

    private Reference(Family family, string name, Style? style = null, Symbol symbol = default, int index = 0, Theme? theme = null)
    {
        Family = family;
        Name = name;
        Style = style;
        Symbol = symbol;
        Index = index;
        Theme = theme;
        Target = style is { IsPlaceholder: true } && LeadsToPlaceholder(family, style, symbol) ? Placeholder : name;
    }

    public Family Family { get; }

    /// <summary>The reference's own name, such as "x04TaAfricaa".</summary>
    public string Name { get; }

    /// <summary>The name of the scene object that a write to it switches.</summary>
    public string Target { get; }

    /// <summary>The style under whose name it stands; none for flashes and backgrounds.</summary>
    public Style? Style { get; }

    /// <summary>The symbol it draws, for cell art, XX art and example pictures.</summary>
    public Symbol Symbol { get; }

    /// <summary>The reel (0 to 4) of a reel strip, the cell (0 to 14, row by row) of cell art, or the number (1 to 60) of a background.</summary>
    public int Index { get; }

    /// <summary>The theme of a bonus flash.</summary>
    public Theme? Theme { get; }

    /// <summary>The cell that cell art stands in.</summary>
    public Cell Cell => new(Index / Cell.Reels, Index % Cell.Reels);

    /// <summary>Reel 0 to 4 is "a" to "e".</summary>
    public static Reference ReelStrip(Style style, int reel) =>
        new(Family.ReelStrip, style.Name + "row" + ReelLetters[reel], style, index: reel);

    public static Reference CellArt(Style style, Symbol symbol, Cell cell) =>
        new(Family.CellArt, "x" + symbol.Text + cell.Name + style.Name, style, symbol, (cell.Row * Cell.Reels) + cell.Reel);

    public static Reference XxArt(Style style, Symbol symbol) =>
        new(Family.XxArt, "x" + symbol.Text + "XX" + style.Name, style, symbol);

    public static Reference Example(Style style, Symbol symbol) =>
        new(Family.Example, "Example" + symbol.Text + style.Name, style, symbol);

    public static Reference TokenStrip(Style style) => new(Family.TokenStrip, "rowS" + style.Name, style);

    public static Reference BonusFlash(Theme theme) =>
        new(Family.BonusFlash, theme.BonusFlash ?? throw new ArgumentException($"{theme} has no bonus flash.", nameof(theme)), theme: theme);

    public static Reference GameBackground(int number) => new(Family.Background, "gameBackground" + number, index: number);

    public override string ToString() => Name;

    // The placeholders keep their own token strips and the first example picture of the a style;
    // everything else of theirs is one object, which thus takes the last value written to any of them.
    private static bool LeadsToPlaceholder(Family family, Style style, Symbol symbol) => family switch
    {
        Family.TokenStrip => false,
        Family.Example => !(style.Variant == Variant.A && symbol.Id == 1),
        _ => true,
    };
}
