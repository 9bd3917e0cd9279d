using Marrowvane.Styles;

namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class StyleWindowTests : IDisposable
{
    /// <summary>Where the cards of a page stand across: three side by side, or one in the middle.</summary>
    private static readonly int[][] CardX = [[640], [], [320, 640, 960]];

    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-styles-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// One card of every page, the left, middle and right one in turn, so that every page and every
    /// place of a card is pressed with the mouse; each choice must set its own style up and change
    /// what the reels show. The screen opens again on the page last shown, so one press turns to the next.
    /// </summary>
    [SkippableFact]
    public void A_player_with_the_mouse_reaches_every_page_and_each_choice_changes_the_machine()
    {
        using var x = XDisplay.Start();
        x.Launch("--data-dir", data, "--log");
        x.PastTheStart(askedForConsent: true);
        Thread.Sleep(500);
        var play = x.Capture();

        for (var page = 0; page < StyleScreen.PageCount; page++)
        {
            var cards = StyleScreen.Pages[page];
            var place = page % cards.Count;
            var name = Style.Numbered(cards[place]).Name;

            x.Click(1144, 178);
            Assert.True(x.WaitForChange(play, 420, 20, 440, 60), "The style screen did not open.");
            if (page > 0)
            {
                NextPage(x);
            }

            // The set-up of a change to the reset style logs its name once more than the reset pass does.
            var styles = x.Capture();
            var setUps = Lines(x, name) + (name == "x6flowers" ? 1 : 0);
            x.Click(CardX[cards.Count - 1][place], 400);
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => Lines(x, name) > setUps, pollMilliseconds: 100), $"The card of {name} did not start its set-up.");
            Assert.True(x.WaitForChange(styles, 420, 20, 440, 60), $"The style screen did not close after {name}.");
            Thread.Sleep(300);

            var shown = x.Capture();
            Assert.True(shown.Difference(play, 110, 90, 900, 530) > 10, $"The reels look the same after {name}.");
            play = shown;
        }
    }

    /// <summary>How often the game has written the line so far.</summary>
    private static int Lines(XDisplay x, string line)
    {
        var output = "\n" + x.Output;
        var count = 0;
        for (var at = output.IndexOf("\n" + line + "\n", StringComparison.Ordinal); at >= 0; at = output.IndexOf("\n" + line + "\n", at + 1, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>
    /// A page draws its pictures the first time it shows, which can take a few frames: wait until its
    /// cards' symbols have changed. Their scenery may not: the two styles of a theme show the same one.
    /// </summary>
    private static void NextPage(XDisplay x)
    {
        var before = x.Capture();
        x.Click(970, 657);
        Assert.True(x.WaitForChange(before, 200, 366, 880, 80), "The page did not turn.");
    }
}
