/*
 * Checks that pausing shows the menu, sets both paused flags and brings the tree clock's time
 * scale to 0, and that resuming takes each of these back, with the scale at 30.
 */
namespace Marrowvane.Tests.Screens;

public class PauseMenuTests
{
    [Fact]
    public void The_pause_control_stops_the_game_behind_its_menu_and_resume_starts_it_again()
    {
        var game = TestGame.Started();
        var menu = game.Game.Screens.Pause;

        game.Press("PauseButton").Run(1);
        Assert.True(game.Shown("pauseMenuUI"));
        Assert.True(menu.GameIsPaused);
        Assert.True(game.Game.State.Clock.gamePaused);
        Assert.Equal(0, game.Game.Tree.Clock.TimeScale);

        game.Press("ResumeButton").Run(1);
        Assert.False(game.Shown("pauseMenuUI"));
        Assert.False(menu.GameIsPaused);
        Assert.False(game.Game.State.Clock.gamePaused);
        Assert.Equal(30, game.Game.Tree.Clock.TimeScale);
    }

    [Fact]
    public void Resume_without_pause_hides_a_hidden_menu_and_runs_the_clock_until_it_is_worked_out_again()
    {
        var game = TestGame.Started();
        game.Game.State.Clock.stopTime = true;
        game.Run(1);

        game.Game.Screens.Pause.Resume();
        // Resume sets 30 at once although stopTime is still true; the next Run works the scale out
        // from the flag again and gives 0.0001.
        Assert.Equal(30, game.Game.Tree.Clock.TimeScale);
        game.Run(1);

        Assert.False(game.Shown("pauseMenuUI"));
        Assert.Equal(0.0001, game.Game.Tree.Clock.TimeScale);
    }
}
