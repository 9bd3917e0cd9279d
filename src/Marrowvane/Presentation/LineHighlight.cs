/*
 * Registers a routine on the host for each pay line and match length, under the name LineWinWalk
 * starts it by. A run shows the line's marker and prize and closes the spin gate, then after the
 * wait undoes all three. Its last step raises lineDone, which the walk polls before it goes on to
 * the next win.
 */
using System.Globalization;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Results;
using Marrowvane.State;

namespace Marrowvane.Presentation;

/// <summary>Shows one won line with its prize and holds the reels meanwhile: `line01m5IE` to `line10m1IE`.</summary>
public sealed class LineHighlight
{
    /// <summary>
    /// Outlasts the count-up started beside it, which takes 15 + (20 - prize) + prize = 35 seconds
    /// for prizes up to 20 and 15 + 10 = 25 for larger ones.
    /// </summary>
    private const double HighlightSeconds = 40;

    private readonly ControlPanel panel;
    private readonly LineWins wins;
    private readonly SpinGates gates;
    private readonly CultureInfo culture;

    public LineHighlight(Behaviour host, ControlPanel panel, LineWins wins, SpinGates gates, CultureInfo culture)
    {
        this.panel = panel;
        this.wins = wins;
        this.gates = gates;
        this.culture = culture;
        for (var line = 0; line < LineWins.Lines; line++)
        {
            for (var length = 1; length <= 5; length++)
            {
                // A for loop's variables are shared by its iterations, so without these copies the
                // lambdas would run with the loops' final values.
                var (l, k) = (line, length);
                host.Routines.Add(Name(line, length), () => Run(l, k));
            }
        }
    }

    /// <summary>"line01m5IE" and its siblings.</summary>
    public static string Name(int line, int length) =>
        "line" + PayLine.Number(line) + "m" + length.ToString(CultureInfo.InvariantCulture) + "IE";

    private IEnumerator<Wait> Run(int line, int length)
    {
        var marker = panel.WinMarkers[line, length];
        marker?.SetActive(true);
        gates.ArtBossActive = true;
        panel.PrizeTextObjects[line].SetActive(true);
        gates.canSpin = false;
        panel.PrizeTexts[line].Text = Amounts.Grouped(wins.prizeValue[line], culture);
        yield return Wait.Seconds(HighlightSeconds);

        marker?.SetActive(false);
        panel.PrizeTextObjects[line].SetActive(false);
        gates.canSpin = true;
        wins.lineDone[line, length] = true;
    }
}
