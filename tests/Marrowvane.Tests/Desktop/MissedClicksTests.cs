using Marrowvane.Desktop.Window;

namespace Marrowvane.Tests.Desktop;

public sealed class MissedClicksTests
{
    /// <summary>
    /// Each frame's news in order: 'p' and 'r' the raw stream's press and release, 'o' its press on
    /// another window, 'L' the press the library reported; and the lost clicks counted at the end of each frame.
    /// </summary>
    [Theory]
    [InlineData("a quick click", "pr,", "01")]
    [InlineData("a held press that the library reads at its next poll", "p,L,r,", "0000")]
    [InlineData("a held press that the library reads in the same frame", "pL,r,,", "0000")]
    [InlineData("two quick clicks in one frame", "prpr,", "02")]
    [InlineData("a quick click after a held one", "p,Lr,pr,", "0001")]
    [InlineData("a press still held", "p,,,", "0000")]
    [InlineData("a quick click on another window", "or,", "00")]
    [InlineData("a press on another window let go over this one", "o,,r,", "0000")]
    public void A_click_is_lost_only_when_the_library_never_reported_its_press(string what, string frames, string lost)
    {
        var clicks = new MissedClicks();
        var counted = "";
        foreach (var news in frames.Split(','))
        {
            foreach (var item in news.Where(item => item != 'L'))
            {
                if (item is 'p' or 'o')
                {
                    clicks.Pressed(overWindow: item == 'p');
                }
                else
                {
                    clicks.Released();
                }
            }

            counted += clicks.EndFrame(libraryPressed: news.Contains('L', StringComparison.Ordinal));
        }

        Assert.True(lost == counted, $"{what}: {counted}");
    }
}
