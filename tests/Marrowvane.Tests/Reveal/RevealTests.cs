/*
 * Plays token reveals in a whole running game and checks their timing as well as their outcome. A
 * test prepares the state as a win would leave it, starts the reveal routine by name, then
 * advances the game by ticks and looks at the overlays, the cell flags and what the reels read.
 * Overlays come first, flags later, and the reels read the token only after the flags are set.
 * SpecialTokenIERunning marks the end of the reveal.
 */
using Marrowvane.State;

namespace Marrowvane.Tests.Reveal;

public class RevealTests
{
    /// <summary>Ticks of one group step at the normal clock: 3 game seconds at 30 game seconds a second.</summary>
    private const int StepTicks = 6;

    /// <summary>A started game whose next reveal tosses 0, as the win presentation would start it.</summary>
    private static TestGame Before(string style, int token)
    {
        // The game must be idle first, so that nothing left from the start-up changes the state
        // set below.
        var game = TestGame.Started().RunUntilIdle();
        var state = game.Game.State;
        state.Style.styleSelect = style;
        state.Bonus.tokenValue = token;
        state.Bonus.rigRandomToss = true;
        state.Bonus.SpecialTokenIERunning = true;
        state.Reels.SecondCheckFinished.AsSpan().Clear();
        return game;
    }

    /// <summary>
    /// Names are sorted because these helpers compare which cells are on; the order of turning is
    /// checked by the wave table's tests.
    /// </summary>
    private static string Shown(TestGame game, int token) =>
        string.Join(' ', Cell.All.Where(c => game.Game.Play.View.Overlays[token, c.Index]!.ActiveSelf).Select(c => c.Name).Order());

    private static string Flagged(TestGame game, int token) =>
        string.Join(' ', Cell.All.Where(c => game.Game.State.CellFlags[new Symbol(token), c]).Select(c => c.Name).Order());

    private static int TicksUntilEnd(TestGame game)
    {
        var ticks = 0;
        while (game.Game.State.Bonus.SpecialTokenIERunning)
        {
            // Stops a reveal that never finishes from hanging the test run.
            Assert.True(ticks++ < 10_000, "The reveal never ended.");
            game.Run(1);
        }

        return ticks;
    }

    private static string Sorted(string cells) => string.Join(' ', cells.Split(' ').Order());

    [Fact]
    public void A_reveal_shows_one_group_a_step_then_flags_its_cells_and_asks_the_reels_to_re_read()
    {
        var game = Before("Spaina", 9);

        // The first group is turned within this call, before any tick has run.
        game.Game.Controller.StartRoutine("SpecialToken2IE");
        Assert.Equal(Sorted("Mb Ta Ma"), Shown(game, 9));
        Assert.False(game.Game.State.Gates.canSpin);

        // Five ticks change nothing and the sixth brings the second group, which pins the step
        // length exactly.
        game.Run(StepTicks - 1);
        Assert.Equal(Sorted("Mb Ta Ma"), Shown(game, 9));
        game.Run(1);
        Assert.Equal(Sorted("Mb Ta Ma Mc Tb Ba"), Shown(game, 9));
        // The flags come four steps after the last group: still none after three, all six cells
        // after the next.
        game.Run(3 * StepTicks);
        Assert.Equal("", Flagged(game, 9));

        game.Run(StepTicks);
        Assert.Equal(Sorted("Mb Ta Ma Mc Tb Ba"), Flagged(game, 9));
        Assert.True(game.Game.State.Bonus.artBossBonusPermission);

        // The reels re-read in the next tick and read the flagged cells as the token.
        game.Run(1);
        Assert.All(["Mb", "Ta", "Ma", "Mc", "Tb", "Ba"], name => Assert.Equal(9, game.Game.State.Reels.At(Cell.Parse(name)).Id));
        var ticks = TicksUntilEnd(game);
        // Counted from the tick of the re-read; the range allows one tick either way.
        Assert.InRange(ticks, 95, 97);
        Assert.All(game.Game.State.Reels.SecondCheckFinished, Assert.False);
    }

    /// <summary>
    /// The style "x" has no wave in the table, yet the reveal must still turn three cells for each
    /// token and finish, or the game would stay locked.
    /// </summary>
    [Theory]
    [InlineData(1, "Ta Tb Ma")]
    [InlineData(3, "Ta Tb Ma Tc Mb Ba Td Mc Bb")]
    [InlineData(5, "Ta Tb Ma Tc Mb Ba Td Mc Bb Te Md Bc Me Bd Be")]
    public void Before_a_style_is_chosen_the_first_family_reveals_and_the_reveal_ends(int tokens, string cells)
    {
        var game = Before("x", 4);

        game.Game.Controller.StartRoutine($"SpecialToken{tokens}IE");
        TicksUntilEnd(game);

        Assert.Equal(Sorted(cells), Shown(game, 4));
        Assert.Equal(Sorted(cells), Flagged(game, 4));
    }

    /// <summary>
    /// With token 11 no steps are waited for, so the reels re-read in the first tick. Starting from
    /// canSpin true shows that this path leaves spinning allowed, unlike a reveal with a token.
    /// </summary>
    [Fact]
    public void Without_a_token_nothing_is_turned_but_the_reels_still_re_read_and_it_ends_sooner()
    {
        var game = Before("Japanb", 11);
        game.Game.State.Gates.canSpin = true;

        game.Game.Controller.StartRoutine("SpecialToken5IE");
        Assert.True(game.Game.State.Gates.ArtBossActive);
        game.Run(1);
        Assert.True(game.Game.State.Reels.AllStoppedx);
        var ticks = TicksUntilEnd(game);

        Assert.InRange(ticks, 94, 96);
        Assert.True(game.Game.State.Gates.canSpin);
        Assert.False(game.Game.State.Bonus.artBossBonusPermission);
        Assert.All(Enumerable.Range(1, 9), id => Assert.Equal("", Shown(game, id)));
    }
}
