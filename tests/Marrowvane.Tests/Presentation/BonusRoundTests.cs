/*
 * Plays bonus rounds in a whole game, from a spin stopped on three or more characters to the
 * return of the normal layout, and checks the free spins, pay, pictures, timing and drawing order.
 * Hit forces the bonus stop and fixes the token; PlayFreeSpins then runs the game tick by tick,
 * stops each free spin on a window the test chooses and records what it stopped on and what a
 * reveal turned it into. Tests of the bonus screen itself step the game by hand and watch its
 * state flags. With the stops chosen in advance, results can be compared with exact counts and
 * balances.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Reveal;
using Marrowvane.Scene;
using Marrowvane.State;
using Marrowvane.Styles;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Presentation;

public class BonusRoundTests
{
    /// <summary>A window that pays nothing and shows neither the character nor token 01.</summary>
    private const string Blank = "05 06 07 08 09 / 05 06 07 08 09 / 05 06 07 08 09";

    /// <summary>The token every round below is given, so that the blank window holds none.</summary>
    private const int Token = 1;

    /// <summary>
    /// Turns the seconds in the checks below into ticks: 16 seconds are 960.
    /// </summary>
    private const int TicksPerSecond = 60;

    /// <summary>The bonus stop: characters on the middle row of the first reels, nothing that pays.</summary>
    private static string Characters(int count) =>
        "05 06 07 08 09 / " + string.Join(' ', Enumerable.Range(0, 5).Select(r => r < count ? "10" : $"{r + 5:00}")) + " / 05 06 07 08 09";

    /// <summary>A free stop with the round's token on the bottom row of the first <paramref name="count"/> reels.</summary>
    private static string Tokens(int count) =>
        "05 06 07 08 09 / 05 06 07 08 09 / " + string.Join(' ', Enumerable.Range(0, 5).Select(r => r < count ? "01" : $"{r + 5:00}"));

    /// <summary>A started game, in the given style if one is named, with the spin pressed and stopped on a bonus hit whose token is made 01.</summary>
    private static TestGame BonusHit(int characters, int seed = 1, string press = "Button01", string? style = null)
    {
        // The game is brought to rest before the style is chosen and again after it, so that the
        // press that follows meets an idle game.
        var game = TestGame.Started(seed: seed).RunUntilIdle();
        if (style is not null)
        {
            game.Choose(style).RunUntilIdle();
        }

        return Hit(game, characters, press);
    }

    /// <summary>Presses the control and stops on a bonus hit whose token is made 01.</summary>
    private static TestGame Hit(TestGame game, int characters, string press = "Button01")
    {
        game.Press(press).StopOn(Characters(characters)).Run(1);
        // Set after the tick that takes in the stop, so it replaces whatever token that tick left.
        // Callers that want another token overwrite it again before the strip has come to rest.
        game.Game.State.Bonus.tokenValue = Token;
        return game;
    }

    /// <summary>The one token strip that the style in play has left on.</summary>
    private static TokenStripObjects StripInPlay(TestGame game) => Assert.Single(game.Game.Play.TokenStrips, s => s.Strip.ActiveSelf);

    /// <summary>The one bonus flash that the style in play has left on.</summary>
    private static BonusFlashObjects FlashInPlay(TestGame game) => Assert.Single(game.Game.Play.BonusFlashes, f => f.Flash.ActiveSelf);

    /// <summary>The picture that the token strip in play shows in its window.</summary>
    private static Sprite? InWindow(TestGame game)
    {
        var strip = StripInPlay(game);
        // A picture is in the window when its own height cancels the strip's: with the strip at
        // 200 it is the one at -200. Single fails if none or two fit.
        return strip.View.Pictures.Single(p => Math.Abs(p.Owner.Position.Y + strip.Strip.Position.Y) < 0.01f).Sprite;
    }

    /// <summary>The symbol pictures drawn on the screen now, within the object if one is given, wherever they are.</summary>
    private static HashSet<Sprite> DrawnSymbols(TestGame game, SceneObject? within = null)
    {
        var layout = game.Game.Tree.Layout;
        // The items are read from the last build, so it has to be run again for the scene as it
        // stands now.
        layout.Build();
        return [.. layout.Items
            .Where(i => within is null || Within(i.Drawable.Owner, within))
            .Select(i => i.Drawable switch { Image image => image.Sprite, SpriteRenderer sprite => sprite.Sprite, _ => null })
            .OfType<Sprite>()
            .Where(s => s.Path.Contains("/symbols/", StringComparison.Ordinal))];
    }

    /// <summary>
    /// Climbs the parents until it meets the root, which counts as within itself; a missing owner
    /// or the top of the tree ends the climb with false.
    /// </summary>
    private static bool Within(SceneObject? obj, SceneObject root) => obj is not null && (obj == root || Within(obj.Parent, root));

    /// <summary>What one free spin stopped on, and after a reveal what the window was re-read as.</summary>
    private sealed record FreeSpin(Symbol[] Stop, Symbol[]? Revealed, int Toss);

    /// <summary>
    /// Plays the free spins, stopping the n-th (from 1) on <paramref name="window"/>(n), until the normal layout is back;
    /// <paramref name="look"/>, if given, is shown the game every few ticks.
    /// </summary>
    private static List<FreeSpin> PlayFreeSpins(TestGame game, Func<int, string> window, Action? look = null)
    {
        var state = game.Game.State;
        var spins = new List<FreeSpin>();
        var revealWasRunning = false;
        // Gives up after 36,000 ticks, ten minutes of play, so that a round that hangs fails
        // instead of running on.
        for (var tick = 0; tick < 60 * 60 * 10; tick++)
        {
            // Reels in motion mean that a new free spin has begun. StopOn halts them at once, so
            // each spin is recorded once, and the count before adding plus one is its number.
            if (!state.Reels.AllStopped)
            {
                game.StopOn(window(spins.Count + 1));
                // The window is copied, because a reveal later changes what stoppedSlot holds.
                // Null and -1 stand for a spin without a reveal.
                spins.Add(new FreeSpin([.. state.Reels.stoppedSlot], null, -1));
            }

            // The flag was up before the last tick and is down now, so the reveal has just ended:
            // the slots hold the turned window, and it belongs to the latest spin.
            if (revealWasRunning && !state.Bonus.SpecialTokenIERunning)
            {
                spins[^1] = spins[^1] with { Revealed = [.. state.Reels.stoppedSlot], Toss = state.Bonus.randomToss };
            }

            // Taken before the tick is run, so that the next pass can compare the two sides of it.
            revealWasRunning = state.Bonus.SpecialTokenIERunning;
            if (look is not null && tick % 10 == 0)
            {
                look();
            }

            // At least one spin is required, since the counter may also be zero before the round
            // has begun. The gates and the idle check then hold the return back until the layout
            // has switched and nothing is still running.
            if (spins.Count > 0 && state.Bonus.BonusCounterCumulative == 0 && state.Gates.trigger004 && game.Idle && !state.Gates.trigger011)
            {
                return spins;
            }

            game.Run(1);
        }

        throw new TimeoutException("The free spins never ended.");
    }

    /// <summary>
    /// Reads the window by cell index, so it must hold a symbol for each cell in the order of
    /// stoppedSlot. It lets a test expect what the paytable gives instead of a number written by
    /// hand.
    /// </summary>
    private static int Worth(Symbol[] window) => Paytable.Worth(cell => window[cell.Index], 10, 1);

    /// <summary>
    /// Listens only while the given ticks run and then lets go of the event. A count of zero shows
    /// that the game starts no spin by itself.
    /// </summary>
    private static int PullsOver(TestGame game, int ticks)
    {
        var pulls = 0;
        void Count() => pulls++;
        game.Game.State.Pull.HandlePulled += Count;
        game.Run(ticks);
        game.Game.State.Pull.HandlePulled -= Count;
        return pulls;
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 6)]
    [InlineData(5, 9)]
    public void Characters_win_free_spins_that_cost_nothing_and_then_the_game_waits_for_the_player(int characters, int freeSpins)
    {
        var game = BonusHit(characters);
        // Read once the spin has been pressed and stopped, so the stake is already paid. The blank
        // windows pay nothing, so any later difference would be a charge for a free spin.
        var afterStake = game.Balance;

        var spins = PlayFreeSpins(game, _ => Blank);

        Assert.Equal(freeSpins, spins.Count);
        Assert.Equal(afterStake, game.Balance);
        Assert.True(game.Game.Play.Panel.Button(1).ActiveSelf);
        Assert.False(game.Game.Play.Panel.x0Mask.ActiveSelf);
        Assert.Equal(0, PullsOver(game, 60 * TicksPerSecond));

        // The switch to the free-spin layout hides both panels under markers of its own, not the presentations'.
        Assert.Contains("betScreenWarning.SetActive(false); ttt03", game.Log.DebugLines);
        Assert.Contains("betScreenWarning2.SetActive(false); ttt04", game.Log.DebugLines);
        Assert.DoesNotContain("betScreenWarning2.SetActive(false); ttt02", game.Log.DebugLines);
    }

    [Fact]
    public void Free_spins_are_played_when_the_balance_no_longer_covers_the_stake()
    {
        var game = BonusHit(3);
        // The balance must still be 3 at the end: spins that checked or took the stake would stop
        // short or change it.
        game.Game.Balance.scoreValue = 3;

        var spins = PlayFreeSpins(game, _ => Blank);

        Assert.Equal(3, spins.Count);
        Assert.Equal(3, game.Balance);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Landed_tokens_turn_their_wave_and_the_turned_window_pays_again(int tokens)
    {
        var game = BonusHit(3);
        var afterStake = game.Balance;

        // Only the second of the three spins lands tokens, so the first and the third show that a
        // blank stop leads to no reveal.
        var spins = PlayFreeSpins(game, n => n == 2 ? Tokens(tokens) : Blank);

        var spin = spins[1];
        Assert.NotNull(spin.Revealed);
        // The wave is looked up by the style and by the toss recorded when the reveal ended, so
        // the test follows the game's random choice instead of fixing it.
        var turned = WaveTable.Cells(WaveTable.Find(game.Game.State.Style.styleSelect, spin.Toss), tokens).ToArray();
        foreach (var cell in Cell.All)
        {
            // A cell in the wave must show the token and each other cell must keep what it stopped
            // on, which also catches a reveal that turns too many.
            Assert.Equal(turned.Contains(cell) ? new Symbol(Token) : spin.Stop[cell.Index], spin.Revealed[cell.Index]);
        }

        Assert.Equal(3, spins.Count);
        Assert.All(spins.Where(s => s != spin), s => Assert.Null(s.Revealed));
        // The spin pays twice, once as it stopped and once as it was turned; the blank spins add
        // nothing.
        Assert.Equal(afterStake + Worth(spin.Stop) + Worth(spin.Revealed), game.Balance);
        Assert.Equal(0, PullsOver(game, 30 * TicksPerSecond));
    }

    [Theory]
    [InlineData(1, "Africaa")]
    [InlineData(2, "Spaina")]
    [InlineData(3, "x3flowers")]
    [InlineData(4, "Mexicob")]
    [InlineData(5, "RobotsAndroid")]
    [InlineData(6, "Japanb")]
    [InlineData(7, "Sciencea")]
    [InlineData(8, "Thailandb")]
    [InlineData(9, "x6flowers")]
    public void The_token_strip_comes_to_rest_with_the_rounds_token_in_its_window(int token, string style)
    {
        var game = BonusHit(3, seed: token, style: style);
        // Replaces the token that Hit set with the row's own while the strip has yet to stop.
        game.Game.State.Bonus.tokenValue = token;
        var state = game.Game.State;
        // Waits for both the strip and the end of the bonus screen, as the panel is checked
        // afterwards too; 3,600 ticks is the limit.
        for (var i = 0; !state.TokenStrip.rowSstopped || state.Bonus.bonusScreenRunning; i++)
        {
            Assert.True(i < 60 * TicksPerSecond, "The strip never stopped.");
            game.Run(1);
        }

        var picture = Style.Named(style)!.Picture(new Symbol(token))!;
        Assert.Equal(picture, InWindow(game));
        // Tokens count from 1 and the pictures from 0, so token 9 is at index 8.
        Assert.True(game.Game.Play.Panel.TokenPictures[token - 1].ActiveSelf);
        Assert.Contains(picture, DrawnSymbols(game));
    }

    [Fact]
    public void A_whole_bonus_round_after_a_style_change_shows_that_styles_pictures_and_its_themes_flash()
    {
        // A full round in the first style comes before the change, so that pictures or a flash
        // kept from it would show up in the second.
        var game = BonusHit(3);
        PlayFreeSpins(game, _ => Blank);
        var style = Style.Named("Spainb")!;
        game.Choose(style.Name).RunUntilIdle();
        Hit(game, 4);

        var panel = game.Game.Play.Panel;
        var drawn = new HashSet<Sprite>();
        var tokenArt = new HashSet<Sprite>();
        var widest = 0f;
        // The look runs on every tenth tick of the round and gathers what it finds, so a wrong
        // picture shown only for a while has a good chance of being caught.
        var spins = PlayFreeSpins(game, n => n == 2 ? Tokens(5) : Blank, () =>
        {
            drawn.UnionWith(DrawnSymbols(game));
            tokenArt.UnionWith(DrawnSymbols(game, panel.TokenPictures[Token - 1]));
            widest = MathF.Max(widest, FlashInPlay(game).Flash.Scale.X);
        });

        Assert.Equal(6, spins.Count);
        Assert.NotNull(spins[1].Revealed);
        Assert.All(drawn, s => Assert.StartsWith($"themes/{style.Theme.Data.Folder}/", s.Path, StringComparison.Ordinal));
        Assert.Contains(style.Picture(Symbol.Character)!, drawn);
        // The panel's picture for token 1 must have shown that one sprite and no other throughout.
        Assert.Equal([style.Picture(new Symbol(Token))!], tokenArt);
        Assert.Equal(style.Theme.BonusFlash, FlashInPlay(game).Flash.Name);
        // One opening gives about 9.15. A flash still open from the first round would grow to
        // about twice that.
        Assert.InRange(widest, 9, 9.3);
        Assert.True(game.Ready);
    }

    [Fact]
    public void The_bonus_screen_lasts_sixteen_to_twenty_seconds_with_the_flash_open_and_folds_it_away()
    {
        var game = BonusHit(3);
        var state = game.Game.State;
        var bonus = game.Game.Play.Bonus;
        var flash = FlashInPlay(game);
        var ticks = 0;
        // Ends on the first tick with the screen open, so the checks below see its opening state
        // and the length is counted from there.
        while (!state.Bonus.bonusScreenRunning)
        {
            Assert.True(ticks++ < 600, "The bonus screen never opened.");
            game.Run(1);
        }

        Assert.True(bonus.Boss.ActiveSelf);
        Assert.True(flash.Burst.ActiveSelf);
        Assert.InRange(flash.Flash.Scale.X, 9, 9.3);
        // The overlays at index Symbol.Count are the character lights, one for each cell; three
        // characters landed, so three are lit.
        Assert.Equal(3, Cell.All.Count(c => game.Game.Play.View.Overlays[Symbol.Count, c.Index]!.ActiveSelf));
        Assert.Equal("3 FREE SPINS", bonus.FreeSpins.Text);
        Assert.False(bonus.TokenNews.Enabled);

        // The token's news shows only once the strip has stopped on it, for the seconds its flash pulses.
        ticks = 0;
        var newsTicks = 0;
        while (state.Bonus.bonusScreenRunning)
        {
            ticks++;
            game.Run(1);
            // Counts only the ticks on which the news is enabled and its parent screen is showing.
            if (bonus.TokenNews.Enabled && bonus.Boss.ActiveSelf)
            {
                Assert.True(game.Game.Play.X0MaskFlash.ActiveSelf);
                newsTicks++;
            }
        }

        // The bounds are 960 to 1,200 ticks for the screen, and 300 to 420 for the news within it.
        Assert.InRange(ticks, 16 * TicksPerSecond, 20 * TicksPerSecond);
        Assert.InRange(newsTicks, 5 * TicksPerSecond, 7 * TicksPerSecond);
        // The flash folds on the tick after the screen's flag falls, so one more is run before
        // looking.
        game.Run(1);
        Assert.False(bonus.Boss.ActiveSelf);
        Assert.False(flash.Burst.ActiveSelf);
        Assert.InRange(flash.Flash.Scale.X, 0.09, 0.11);
        Assert.All(Cell.All, c => Assert.False(game.Game.Play.View.Overlays[Symbol.Count, c.Index]!.ActiveSelf));
        Assert.True(game.Game.Play.Panel.x0Mask.ActiveSelf);
    }

    [Fact]
    public void The_lit_character_cells_draw_under_the_bonus_screens_character_lettering_and_token_window()
    {
        var game = BonusHit(3);
        for (var ticks = 0; !game.Game.State.Bonus.bonusScreenRunning; ticks++)
        {
            Assert.True(ticks < 600, "The bonus screen never opened.");
            game.Run(1);
        }

        var play = game.Game.Play;
        var layout = game.Game.Tree.Layout;
        layout.Build();
        var items = layout.Items;
        // Keeps only the character lights that are on, to be matched against whatever is drawn
        // beneath them in the tree.
        var lit = Cell.All.Select(c => play.View.Overlays[Symbol.Count, c.Index]!).Where(o => o.ActiveSelf).ToList();
        // Collects positions in the layout's list, where a later item is drawn over an earlier
        // one.
        var cells = Enumerable.Range(0, items.Count).Where(i => lit.Exists(o => Within(items[i].Drawable.Owner, o))).ToList();

        // The token window is its frame, its caption and what shows through it; the token picture below it stays under the flash.
        var window = game.Game.Tree.Require("x0MaskWindow");
        // The token window's parts do not all hang under one object, so the mask and the caption
        // are named besides the two subtrees.
        bool OfTheScreen(SceneObject? owner) =>
            Within(owner, play.Bonus.Boss) || Within(owner, window) || owner == play.Panel.x0Mask || owner == play.Panel.ColorTextD.Owner;
        var screen = Enumerable.Range(0, items.Count).Where(i => OfTheScreen(items[i].Drawable.Owner)).ToList();

        // Both sides must be on the screen for their order to mean anything: the three cells with their pictures, and the screen's own.
        Assert.Equal(3, lit.Count);
        // Each lit cell needs at least one drawn item; with none at all, Max below would throw
        // instead of giving this message.
        Assert.True(cells.Count >= 3, "The lit cells are not drawn.");
        Assert.Contains(screen, i => items[i].Drawable is Label { Text: "3 FREE SPINS" });
        Assert.Contains(screen, i => items[i].Drawable.Owner?.Name == "BossPicture");
        Assert.Contains(screen, i => items[i].Drawable.Owner?.Name == "x0Mask");
        Assert.Contains(screen, i => items[i].Drawable.Owner?.Name == "x0MaskWindowBacking");
        // Comparing the topmost cell item with the lowest screen item covers each pair at once.
        Assert.True(cells.Max() < screen.Min(), $"{items[screen.Min()].Drawable.Owner?.Name} is drawn under a lit cell.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_bonus_screen_opens_though_the_free_spin_loop_asks_in_the_frame_it_opens(bool spinPressedMeanwhile)
    {
        var game = BonusHit(3);
        if (spinPressedMeanwhile)
        {
            // The spin control's request stays pending, and is asked again, while the bonus screen runs.
            game.Press("Button01");
        }

        Assert.Equal(3, PlayFreeSpins(game, _ => Blank).Count);

        // The spin count alone might not betray a second opening, so the log line written at each
        // opening is counted as well.
        Assert.Single(game.Log.DebugLines, l => l.Contains("opened the bonus screen", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_or_a_menu_during_the_bonus_screen_holds_it_and_leaving_lets_it_go_on(bool menu)
    {
        var game = BonusHit(3);
        var state = game.Game.State;
        // Holds back until the token strip is to spin, so that the pause has something moving to
        // stop.
        while (!state.Bonus.startSpinning)
        {
            game.Run(1);
        }

        if (menu)
        {
            // The flash catches no presses: the options control under it opens its page.
            game.Press("Button12");
            game.Run(3);
            Assert.True(game.Shown("OptionsClose"));
            // The open page sets its own time scale, ten times the bonus screen's. Leaving it must
            // bring back the bonus screen's 0.00001, checked below, and not normal speed.
            Assert.Equal(0.0001, game.Game.Tree.Clock.TimeScale);
            game.Press("OptionsClose");
        }
        else
        {
            game.Press("PauseButton");
            // Taken after the pause is pressed and compared 600 ticks later: any drift means that
            // the strip ignores the pause.
            var counter = StripInPlay(game).Strip.Position.Y;
            game.Run(10 * TicksPerSecond);
            Assert.Equal(counter, StripInPlay(game).Strip.Position.Y);
            Assert.True(state.Bonus.bonusScreenRunning);
            game.Press("ResumeButton");
        }

        game.Run(2);
        Assert.Equal(0.00001, game.Game.Tree.Clock.TimeScale);
        // The interrupted round must still play its full three spins.
        Assert.Equal(3, PlayFreeSpins(game, _ => Blank).Count);
    }

    [Fact]
    public void Auto_play_that_was_on_goes_on_after_the_free_spins()
    {
        // This press turns on auto play instead of a single spin, so pulls are expected to resume
        // afterwards without the player.
        var game = BonusHit(3, press: "Button02");
        PlayFreeSpins(game, _ => Blank);

        Assert.True(PullsOver(game, 10 * TicksPerSecond) > 0);
    }

    [Fact]
    public void A_frame_of_the_free_spins_with_nothing_to_do_allocates_nothing()
    {
        var game = BonusHit(3);
        var state = game.Game.State;
        // Looks for a rest within the round: the free-spin gate is up, the bonus screen is gone,
        // the reels stand and the game is idle. Reels met in motion on the way are stopped on the
        // blank window.
        while (!state.Gates.trigger011 || state.Bonus.bonusScreenRunning || !state.Reels.AllStopped || !game.Idle)
        {
            if (!state.Reels.AllStopped)
            {
                game.StopOn(Blank);
            }

            game.Run(1);
        }

        // Two more seconds let work begun by the last stop finish, so that the measured frames are
        // quiet ones.
        game.Run(2 * TicksPerSecond);
        Assert.Equal(0, IdleAllocation.LeastOfThree(game, 10));
    }

    [Fact]
    public void A_second_bonus_plays_like_the_first()
    {
        var game = BonusHit(3);
        PlayFreeSpins(game, _ => Blank);

        // Written out here because Hit would set token 1 again. Token 8 makes the strip stop
        // elsewhere, so a picture left from the first round would be noticed.
        game.Press("Button01").StopOn(Characters(4)).Run(1);
        game.Game.State.Bonus.tokenValue = 8;
        var spins = PlayFreeSpins(game, _ => Blank);

        Assert.Equal(6, spins.Count);
        Assert.Equal(Style.Named(TestGame.FirstStyle)!.Picture(new Symbol(8)), InWindow(game));
        Assert.Equal(2, game.Log.DebugLines.Count(l => l.Contains("opened the bonus screen", StringComparison.Ordinal)));
        // Back at about 0.1, the flash has folded after both rounds and kept no growth from
        // either.
        Assert.InRange(FlashInPlay(game).Flash.Scale.X, 0.09, 0.11);
    }
}
