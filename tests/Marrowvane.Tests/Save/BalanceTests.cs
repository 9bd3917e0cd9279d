/*
 * Checks the coin balance from file to label: its starting value, when it is saved, where credits
 * stop and how it is written on screen. The tests set the balance directly in a running game, then
 * send an app event, hold a key or run ticks. Stored values are checked either by starting another
 * game on the same folder or by reading that folder with a new SaveSystem, so that a value held
 * only in memory cannot pass.
 */
using System.Globalization;
using Marrowvane.Platform.Input;
using Marrowvane.Save;

namespace Marrowvane.Tests.Save;

public class BalanceTests
{
    [Fact]
    public void A_first_start_shows_1000_and_logs_the_missing_file()
    {
        var game = TestGame.Started();

        Assert.Equal("1,000", game.Text("ScoreText"));
        Assert.Contains(game.Log.Errors, e => e == "Save file not found in (memory)/player.fun");
    }

    /// <summary>
    /// Each of the three events has to save by itself, since the next game is started from the
    /// folder without any other save being asked for.
    /// </summary>
    [Theory]
    [InlineData(AppEvent.Quit)]
    [InlineData(AppEvent.Paused)]
    [InlineData(AppEvent.FocusLost)]
    public void The_balance_saved_on_leaving_is_there_at_the_next_start(AppEvent leaving)
    {
        var game = TestGame.Started();
        game.Game.Balance.scoreValue = 4321;
        game.Send(leaving);

        var next = TestGame.Started(game.Folder);

        Assert.Equal(4321, next.Balance);
    }

    /// <summary>
    /// Zero is treated like a missing file, so a player who has lost everything can play again
    /// after a restart.
    /// </summary>
    [Fact]
    public void A_stored_balance_of_zero_starts_again_at_1000()
    {
        var game = TestGame.Started();
        game.Game.Balance.scoreValue = 0;

        Assert.Equal(1000, game.Restart().Balance);
    }

    [Fact]
    public void A_coin_pack_is_saved_at_once_and_credits_stop_at_the_limit()
    {
        var game = TestGame.Started();
        game.Game.Score.Consumable(1);

        // The pack adds 58,500,000 to the starting 1000. It is read from the folder before any
        // tick or app event, which shows that the purchase itself saves.
        Assert.Equal(58_501_000, new SaveSystem(game.Folder, game.Log).Read(SaveSlot.Balance));
        Assert.Contains(game.Log.DebugLines, l => l == "Consumable1() called, final scoreValue = 58501000");

        // Just 10 coins of room are left, so a plain addition would overflow to a negative
        // balance; the credit has to stop at int.MaxValue.
        game.Game.Balance.scoreValue = int.MaxValue - 10;
        game.Game.Score.Consumable(6);
        Assert.Equal(int.MaxValue, game.Balance);
    }

    /// <summary>
    /// The key saves once for each tick it is held, three here. The autosave is a request flag
    /// instead: the first service clears it, so the second tick finds nothing to do and a single
    /// line is logged.
    /// </summary>
    [Fact]
    public void Holding_U_saves_every_tick_and_the_autosave_request_is_served_once()
    {
        var game = TestGame.Started();
        game.Hold(Key.U, 3);
        Assert.Equal(3, game.Log.DebugLines.Count(l => l == "u pressed - ScoreScript.SavePlayer();"));

        game.Game.State.Saves.Balance = true;
        game.Run(2);
        Assert.False(game.Game.State.Saves.Balance);
        Assert.Single(game.Log.DebugLines, l => l == "ScoreScript.SavePlayer triggered");
    }

    [Fact]
    public void Without_the_developer_keys_option_no_key_saves_reloads_or_opens_a_page()
    {
        var game = TestGame.AtStart(developerKeys: false).PressStart().ChooseFirstStyle();
        game.Game.Balance.scoreValue = 25_000;

        game.Hold(Key.U, 3).Hold(Key.I, 3).Tap(Key.O).Tap(Key.A);

        Assert.Equal(25_000, game.Balance);
        // Null means that nothing was ever stored, so this also rules out a save of an unchanged
        // balance.
        Assert.Null(new SaveSystem(game.Folder, game.Log).Read(SaveSlot.Balance));
        Assert.False(game.Shown("BuyScreen3"));
        Assert.DoesNotContain(game.Log.DebugLines, l => l.StartsWith("i pressed", StringComparison.Ordinal));
    }

    /// <summary>
    /// int.MaxValue has three group separators, which makes the culture's choice visible. The
    /// French one is the narrow no-break space U+202F, not an ordinary space.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "2,147,483,647")]
    [InlineData("de-DE", "2.147.483.647")]
    [InlineData("fr-FR", "2\u202F147\u202F483\u202F647")]
    public void The_balance_label_follows_the_players_number_format(string culture, string expected)
    {
        var game = TestGame.Started(culture: CultureInfo.GetCultureInfo(culture));
        game.Game.Balance.scoreValue = int.MaxValue;
        // The label is refreshed in a tick, so without this it would still show the old balance.
        game.Run(1);

        Assert.Equal(expected, game.Text("ScoreText"));
    }
}
