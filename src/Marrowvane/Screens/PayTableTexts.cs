using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// Keeps the main prizes page's five prize texts at the bet per line in force: each names the prize
/// of five, four and three (and, for 01 to 03, two) of a kind. Symbols that pay alike share a text.
/// The texts are rebuilt only when the bet changes.
/// </summary>
public sealed class PayTableTexts(Stake stake, CultureInfo culture, Func<Symbol, int, int> prize) : Behaviour
{
    private int shownBet = -1;

    /// <summary>`ColorText010203`, `ColorText0405`, `ColorText0607`, `ColorText08`, `ColorText09`: the texts of symbols 07, 05, 03, 02 and 01.</summary>
    public required Label[] Texts { get; init; }

    /// <summary>"Prizes at a bet of n per line."</summary>
    public required Label BetCaption { get; init; }

    /// <summary>The symbol whose prizes each text shows, and the shortest run it lists.</summary>
    public static IReadOnlyList<(Symbol Symbol, int Shortest)> Sources { get; } =
        [(new Symbol(7), 3), (new Symbol(5), 3), (new Symbol(3), 2), (new Symbol(2), 2), (new Symbol(1), 2)];

    protected override void Update()
    {
        if (stake.betPerLine == shownBet)
        {
            return;
        }

        shownBet = stake.betPerLine;
        for (var i = 0; i < Texts.Length; i++)
        {
            var (symbol, shortest) = Sources[i];
            var lines = new List<string>();
            for (var run = 5; run >= shortest; run--)
            {
                lines.Add(run.ToString(CultureInfo.InvariantCulture) + ": " + Amounts.Short(unchecked(prize(symbol, run) * shownBet), culture));
            }

            Texts[i].Text = string.Join("\n", lines);
        }

        BetCaption.Text = "Prizes at a bet of " + Amounts.Grouped(shownBet, culture) + " per line";
    }
}
