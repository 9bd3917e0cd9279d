namespace Marrowvane.State;

/// <summary>
/// A reel symbol, 01 to 10. 10 is the character that starts the bonus round and never pays on a
/// line; <see cref="None"/> stands for a cell whose reel is still moving.
/// </summary>
public readonly record struct Symbol
{
    public const int Count = 10;

    private static readonly string[] Texts = ["", "01", "02", "03", "04", "05", "06", "07", "08", "09", "10"];

    public Symbol(int id)
    {
        if (id is < 0 or > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(id), id, "A symbol is 1 to 10, or 0 for none.");
        }

        Id = id;
    }

    /// <summary>1 to 10; 0 for none.</summary>
    public int Id { get; }

    public static Symbol None => default;

    /// <summary>The character symbol, "10".</summary>
    public static Symbol Character { get; } = new(10);

    public bool IsNone => Id == 0;

    public bool IsCharacter => Id == Count;

    /// <summary>The two-digit text, "01" to "10", or the empty text for none.</summary>
    public string Text => Texts[Id];

    /// <summary>The ten symbols, 01 first.</summary>
    public static IEnumerable<Symbol> All => Enumerable.Range(1, Count).Select(i => new Symbol(i));

    /// <summary>Reads "01" to "10" and the empty text.</summary>
    public static Symbol Parse(string text)
    {
        var at = Array.IndexOf(Texts, text);
        return at >= 0 ? new Symbol(at) : throw new FormatException($"Not a symbol: '{text}'");
    }

    public override string ToString() => Text;
}
