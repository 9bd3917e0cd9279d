using Marrowvane.Desktop.Window;
using Marrowvane.Styles;
using Marrowvane.Tools.Frames;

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
            var setUps = Lines(x, name) + (name == "x6flowers" ? 1 : 0);
            x.Click(CardX[cards.Count - 1][place], 400);
            Assert.True(XDisplay.Within(TimeSpan.FromSeconds(10), () => Lines(x, name) > setUps, pollMilliseconds: 100), $"The card of {name} did not start its set-up.");
            Assert.True(x.WaitUntil(10, shot => shot.Green(XDisplay.SpinControl)), $"The style screen did not close after {name}.");

            var shown = x.Still(110, 90, 900, 530);
            Assert.True(shown.Difference(play, 110, 90, 900, 530) > 10, $"The reels look the same after {name}.");
            play = shown;
        }
    }

    /// <summary>
    /// The three ways a player changes the style: a card's Play on the style screen of a first start,
    /// "Surprise me" from Styles, and Styles, the next page and a card. In the first frame without the
    /// style screen, every background the play screen shows is drawn wholly, faded in and from its own
    /// size: the reels never come up on a bare ground while the new scenery is still being made, nor on
    /// a card's small picture of it scaled up. Each change is to another
    /// theme, whose background has not been made before at the play screen's size.
    /// </summary>
    [SkippableFact]
    public void After_each_kind_of_style_change_the_play_screen_comes_with_its_scenery()
    {
        using var display = OwnWindow.Start();
        using var window = RealGame.Open(data, frameCap: true);
        var player = new WindowPlayer(window);
        var tree = window.Game.Tree;
        var styleScreen = tree.Require("StyleScreen");
        var faults = new List<string>();
        var change = "";
        var looked = true;
        player.Watching = () =>
        {
            if (looked || styleScreen.ActiveSelf)
            {
                return;
            }

            looked = true;
            var items = tree.Layout.Items;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Drawable.Owner.Name.StartsWith("gameBackground", StringComparison.Ordinal) && !window.Renderer.Drawn(items[i].Drawable))
                {
                    faults.Add($"{change}: {items[i].Drawable.Owner.Name} drawn {window.Renderer.Shown(i):0.00}{(window.Renderer.Shown(i) >= 1 ? ", from another size" : "")}");
                }
            }
        };

        void Change(string how, params string[] presses)
        {
            change = how;
            foreach (var press in presses.SkipLast(1))
            {
                player.Press(press);
            }

            var theme = ThemeOf(window);
            looked = false;
            player.Press(presses[^1] == "" ? OtherCard(window, theme) : presses[^1]);
            player.Until(() => looked, $"the play screen after {how}");
            Assert.NotEqual(theme, ThemeOf(window));
            player.RunTicks(30);
        }

        player.Press("StartButton");
        player.Press("YesButton");
        Change("a card's Play", "");
        Change("Surprise me", "Button09", "RandomStyle");
        Change("the next page's card", "Button09", "StyleScreenRight", "");

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The theme the machine is set up for; the first style's before any change.</summary>
    private static Theme ThemeOf(GameWindow window) =>
        (Style.Named(window.Game.State.Style.styleSelect) ?? Style.Numbered(1)).Theme;

    /// <summary>The card of the page shown whose style is of another theme than <paramref name="theme"/>.</summary>
    private static string OtherCard(GameWindow window, Theme theme) =>
        Style.All.First(s => !s.IsPlaceholder && s.Theme != theme && window.Game.Tree.Require(s.Name + "Select").ActiveSelf).Name + "Select";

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
