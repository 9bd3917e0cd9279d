using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Reveal;

/// <summary>
/// The special-token reveal: after a free spin that shows the round's token in N cells (1 to 5), it
/// turns the first N groups of its style's wave into the token, one group per step, marks those
/// cells on the reels and asks the reels to read their cells again, so that the second check pays
/// the turned window. One routine, started by the names "SpecialToken1IE" to "SpecialToken5IE".
/// </summary>
public sealed class SpecialTokenReveal
{
    /// <summary>Game seconds from the re-read request to the reveal's end; the second check runs meanwhile.</summary>
    private const double ReReadSeconds = 48;

    /// <summary>The first three waves of the table also raise the running flag themselves.</summary>
    private const int WavesThatRaiseRunning = 3;

    private readonly GameState state;
    private readonly PresentationView view;
    private readonly Random draws;

    public SpecialTokenReveal(GameState state, PresentationView view, Behaviour host, Random draws)
    {
        this.state = state;
        this.view = view;
        this.draws = draws;
        for (var tokens = 1; tokens <= 5; tokens++)
        {
            var count = tokens;
            host.Routines.Add(WinPresentation.RevealName(tokens), () => SpecialTokenIE(count));
        }
    }

    /// <summary>`prizeTokenDelay`: game seconds of each of the five group steps; read as each step begins.</summary>
    public float prizeTokenDelay { get; set; } = 3;

    private BonusState Bonus => state.Bonus;

    /// <summary>`RandomToss`: 0 or 1; 0 once after <see cref="BonusState.rigRandomToss"/> is raised.</summary>
    public int RandomToss()
    {
        if (Bonus.rigRandomToss)
        {
            Bonus.rigRandomToss = false;
            return 0;
        }

        return draws.Next(0, 2);
    }

    /// <summary>The reveal of <paramref name="tokens"/> groups.</summary>
    public IEnumerator<Wait> SpecialTokenIE(int tokens)
    {
        Bonus.randomToss = RandomToss();
        var wave = WaveTable.Find(StyleInPlay(), Bonus.randomToss);
        while (wave >= 0)
        {
            state.Gates.ArtBossActive = true;
            if (wave < WavesThatRaiseRunning)
            {
                Bonus.SpecialTokenIERunning = true;
            }

            var value = Bonus.tokenValue;
            if (value is >= 1 and <= 9)
            {
                var token = new Symbol(value);
                state.Gates.canSpin = false;
                for (var group = 0; group < WaveTable.Groups; group++)
                {
                    if (group < tokens)
                    {
                        foreach (var cell in WaveTable.Group(wave, group))
                        {
                            view.Overlays[value, cell.Index]?.SetActive(true);
                        }
                    }

                    yield return Wait.Seconds(prizeTokenDelay);
                }

                foreach (var cell in WaveTable.Cells(wave, tokens))
                {
                    state.CellFlags[token, cell] = true;
                }

                Bonus.artBossBonusPermission = true;
            }

            state.Reels.SpecialTokenIERunning.AsSpan().Fill(true);
            yield return Wait.Seconds(ReReadSeconds);

            state.Reels.SecondCheckFinished.AsSpan().Clear();
            Bonus.SpecialTokenIERunning = false;

            // A style changed during the reveal may have a wave further down the table; it runs next.
            wave = WaveTable.Find(StyleInPlay(), Bonus.randomToss, wave + 1);
        }
    }

    /// <summary>
    /// The style whose waves the reveal uses. Before a style is chosen the first family stands in,
    /// so that a reveal always ends and lets the presentation finish.
    /// </summary>
    private string StyleInPlay()
    {
        var style = state.Style.styleSelect;
        return WaveTable.Knows(style) ? style : WaveTable.Fallback;
    }
}
