using Marrowvane.State;

namespace Marrowvane.Reels;

/// <summary>
/// The symbols around one reel, in strip order. The strip's height, taken half a unit at a time,
/// says what stands in the window: at rest place k (height 4 + 2.5 k) the top cell shows symbol k,
/// the middle k + 1 and the bottom k + 2, counted round the strip. Moving down brings k − 1 to the top.
/// </summary>
public sealed class Strip
{
    /// <summary>World units from one symbol to the next.</summary>
    public const float SymbolHeight = 2.5f;

    /// <summary>The strip's height at rest place 0.</summary>
    public const float Bottom = 4.0f;

    /// <summary>How far one step moves the strip down.</summary>
    public const float StepHeight = 0.5f;

    private readonly Symbol[] symbols;

    public Strip(params Symbol[] symbols)
    {
        if (symbols.Length < Cell.Rows || Array.FindAll(symbols, static s => s.IsCharacter).Length != 1
            || Array.Exists(symbols, static s => s.IsNone))
        {
            // One character keeps a re-spin that clears it from view to at most three creeps.
            throw new ArgumentException("A strip has at least three symbols, exactly one of them the character.", nameof(symbols));
        }

        this.symbols = [.. symbols];
        Top = Bottom + (SymbolHeight * symbols.Length);
    }

    /// <summary>The height that stands for rest place 0 once more, where a strip goes when it runs past the bottom.</summary>
    public float Top { get; }

    public int Length => symbols.Length;

    /// <summary>The symbol at strip place k, counted round.</summary>
    public Symbol this[int place] => symbols[((place % symbols.Length) + symbols.Length) % symbols.Length];

    /// <summary>Reads "01 02 ..." in strip order.</summary>
    public static Strip Parse(string text) =>
        new([.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Symbol.Parse)]);

    /// <summary>The height of rest place k.</summary>
    public static float RestHeight(int place) => Bottom + (SymbolHeight * place);

    /// <summary>The rest place of a height, or −1 when it stands between two: compared exactly, as every step is exact.</summary>
    public int RestPlace(float height)
    {
        for (var place = 0; place <= symbols.Length; place++)
        {
            if (height == RestHeight(place))
            {
                return place % symbols.Length;
            }
        }

        return -1;
    }

    /// <summary>The height after one step down, going round from the bottom to the top.</summary>
    public float StepDown(float height) => (height <= Bottom ? Top : height) - StepHeight;

    public override string ToString() => string.Join(' ', symbols.Select(s => s.Text));
}
