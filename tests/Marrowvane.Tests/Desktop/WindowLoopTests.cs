/*
 * Runs the window's play loop on a frame callback that throws at its thirtieth call, then checks
 * that the error reaches the caller, is logged and leaves the balance saved.
 */
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Input;
using Marrowvane.Save;

namespace Marrowvane.Tests.Desktop;

public sealed class WindowLoopTests
{
    [Fact]
    public void An_unexpected_error_in_the_loop_is_logged_and_the_game_saves_before_it_ends()
    {
        var game = TestGame.Started();
        var frames = 0;
        bool Frame()
        {
            game.Game.Loop.Step(new InputFrame());
            if (++frames == 30)
            {
                // Set after this frame's step, so only a save made once the loop has failed can
                // hold 5555.
                game.Game.Balance.scoreValue = 5555;
                throw new InvalidOperationException("A picture could not be drawn.");
            }

            return true;
        }

        Assert.Throws<InvalidOperationException>(() => GameWindow.Play(game.Game, Frame));

        Assert.Contains(game.Log.Errors, line => line.StartsWith("The game stopped on an unexpected error: System.InvalidOperationException: A picture could not be drawn.", StringComparison.Ordinal));
        // A new save system reads the folder, not the running game's memory.
        Assert.Equal(5555, new SaveSystem(game.Folder, game.Log).Read(SaveSlot.Balance));
    }
}
