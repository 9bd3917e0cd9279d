namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class StyleWindowTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-styles-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void A_player_with_the_mouse_pages_to_a_flower_style_chooses_it_and_later_the_last_page()
    {
        using var x = XSession.Start();
        x.Launch("--data-dir", data, "--log");
        x.PastTheStart(askedForConsent: true);

        // Styles, once the game plays, then nine presses of the next-page control to page 10, and its middle card.
        Thread.Sleep(500);
        var play = x.Capture();
        x.Click(1144, 178);
        Assert.True(x.WaitForChange(play, 420, 20, 440, 60), "The style screen did not open.");
        for (var press = 0; press < 9; press++)
        {
            NextPage(x);
        }

        x.Click(640, 400);
        Assert.True(x.WaitForOutput("clicked\n"), "The card handed nothing over.");
        Assert.True(x.WaitForOutput("x5flowers\n"), "The flower style's set-up did not start.");
        Thread.Sleep(1000);

        // The screen opens again on page 10; one press more shows the robots alone, in the middle.
        x.Click(1144, 178);
        Thread.Sleep(400);
        NextPage(x);
        x.Click(640, 400);
        Assert.True(x.WaitForOutput("RobotsAndroid\n"), "The last page's card was not chosen.");
    }

    /// <summary>A page draws its pictures the first time it shows, which can take a few frames: wait until its cards have changed.</summary>
    private static void NextPage(XSession x)
    {
        var before = x.Capture();
        x.Click(970, 657);
        Assert.True(x.WaitForChange(before, 200, 160, 880, 200), "The page did not turn.");
    }
}
