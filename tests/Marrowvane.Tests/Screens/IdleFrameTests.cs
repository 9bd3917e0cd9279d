/*
 * Checks that screens left alone allocate no memory per tick, since steady allocation would bring
 * garbage collections during play.
 */
namespace Marrowvane.Tests.Screens;

public class IdleFrameTests
{
    [Theory]
    [InlineData("start")]
    [InlineData("consent")]
    [InlineData("shop")]
    [InlineData("pause")]
    public void An_idle_frame_on_a_screen_allocates_nothing(string screen)
    {
        var game = screen switch
        {
            "start" => TestGame.AtStart(),
            "consent" => TestGame.AtStart().Press("StartButton"),
            "shop" => TestGame.Started().RunSeconds(2).Press("MoreCoins").Press("AdInterstitialClose"),
            _ => TestGame.Started().Press("PauseButton"),
        };
        // Ten seconds let the work of opening a screen finish, so that only idle ticks are
        // measured.
        game.RunSeconds(10);

        var allocated = IdleAllocation.LeastOfThree(game, 120);
        Assert.True(allocated == 0, $"120 idle ticks allocated {allocated} bytes.");
    }
}
