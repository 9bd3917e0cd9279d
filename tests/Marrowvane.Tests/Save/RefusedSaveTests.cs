using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Save;
using Marrowvane.Screens;
using Marrowvane.Tests.Screens;

namespace Marrowvane.Tests.Save;

/// <summary>
/// Saves that the folder refuses, as a full disk refuses them: the play screen says so until the
/// files hold what the game meant to save again, and every later save, of whatever file, tries again.
/// </summary>
public sealed class RefusedSaveTests
{
    private const string Notice = "SaveNotice";

    private readonly TestClock clock = TestClock.At(2026, 6, 10, 9, 0);

    /// <summary>The saves that may be the first to go through once the disk has room again.</summary>
    public static TheoryData<string> Saves => ["focus lost", "pause", "quit", "the second gift", "a coin pack", "a video", "the autosave"];

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_refused_save_is_shown_until_a_later_save_goes_through_and_then_every_coin_and_wait_is_kept(string save)
    {
        var game = TestGame.Started(clock: clock);
        game.Folder.FailWrites = true;
        game.Press("FreeCoinsButton").Run(1);

        Assert.True(game.Shown(Notice), "Nothing told the player that the gift was not saved.");
        // The gift's coins, its wait, the reminder it sets and the day of that reminder all wait.
        Assert.Equal("Your coins, settings, free coin timers and reminders are not being saved", game.Text("SaveNoticeTitle"));
        Assert.Equal("The data folder refused the save (No space left on device); the game tries again at every save.", game.Text("SaveNoticeText"));
        Assert.NotEqual(game.Balance, Stored(game));

        // Play goes on, and so does the notice, while the disk stays full.
        game.Press("Button01").RunUntilIdle().Send(AppEvent.FocusLost);
        Assert.True(game.Shown(Notice));

        game.Folder.FailWrites = false;
        Save(game, save);
        game.Run(1);

        Assert.False(game.Shown(Notice), $"The notice stayed after {save} was saved.");
        Assert.Empty(game.Game.Saving.Refused);
        Assert.Equal(game.Balance, Stored(game));

        // The gift's wait was written again too, though only the balance was being saved: the next start does not offer it.
        var balance = game.Balance;
        var next = game.Restart();
        Assert.Equal(balance, next.Balance);
        Assert.NotEqual("Collect Free Coins", next.Text("FreeCoinsButtonText"));
        Assert.False(next.Shown(Notice));
    }

    [Fact]
    public void A_quit_whose_save_is_refused_leaves_the_reason_for_the_host_to_say()
    {
        var game = TestGame.Started(clock: clock);
        game.Folder.FailWrites = true;

        game.Send(AppEvent.Quit);

        Assert.Equal(["Your coins, statistics and settings could not be saved in (memory): No space left on device."], SaveRefusals.Lost(game.Game.Saving));
        Assert.Null(Stored(game));
    }

    /// <summary>
    /// A folder put in the place of one file during play, then a quit: only what that file keeps is
    /// said to be lost, and the balance, which was saved, is not named. A spin and a loss of focus
    /// write each of these files.
    /// </summary>
    [Theory]
    [InlineData("settings.json", "settings")]
    [InlineData("w.fun", "statistics")]
    [InlineData("player.fun", "coins")]
    public void A_file_refused_for_good_is_named_for_what_it_keeps_and_the_others_are_saved(string file, string what)
    {
        var game = TestGame.Started(clock: clock);
        game.Folder.PutFolder(file);
        game.Press("Button01").RunUntilIdle().Send(AppEvent.FocusLost).Run(1);

        Assert.True(game.Shown(Notice), $"Nothing told the player that the {what} were not saved.");
        Assert.Equal($"Your {what} are not being saved", game.Text("SaveNoticeTitle"));
        Assert.Equal("The data folder refused the save (Is a directory); the game tries again at every save.", game.Text("SaveNoticeText"));

        game.Send(AppEvent.Quit);

        Assert.Equal([$"Your {what} could not be saved in (memory): Is a directory."], SaveRefusals.Lost(game.Game.Saving));
        if (file != "player.fun")
        {
            Assert.Equal(game.Balance, Stored(game));
        }
    }

    private static int? Stored(TestGame game) => new SaveSystem(game.Folder, new MemoryLog()).Read(SaveSlot.Balance);

    private static void Save(TestGame game, string save)
    {
        switch (save)
        {
            case "focus lost":
                game.Send(AppEvent.FocusLost);
                break;
            case "pause":
                game.Send(AppEvent.Paused).Send(AppEvent.Resumed);
                break;
            case "quit":
                game.Send(AppEvent.Quit);
                break;
            case "the second gift":
                game.Press("collectFreeTimerPlate");
                break;
            case "a coin pack":
                game.Game.Score.Consumable(6);
                break;
            case "a video":
                game.Game.Balance.Grant(AdvertConsent.VideoCoins);
                break;
            default:
                // What reel 1 asks for every 30 spins.
                game.Game.State.Saves.Balance = true;
                break;
        }
    }
}
