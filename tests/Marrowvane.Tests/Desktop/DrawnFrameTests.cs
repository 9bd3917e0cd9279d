using Marrowvane.Desktop.Drawing;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Tools.Frames;

namespace Marrowvane.Tests.Desktop;

[Collection("Real window")]
public sealed class DrawnFrameTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("marrowvane-drawn-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Styles pressed long after the style screen was last shown, when its textures have been let go:
    /// in every frame from the press on, none of its texts or pictures shows unless the panel it stands
    /// on (the picture it belongs to) is drawn too, and a picture of it, once drawn, is drawn in every
    /// frame after.
    /// </summary>
    [SkippableFact]
    public void The_style_screens_texts_and_pictures_never_show_before_their_panels()
    {
        using var display = OwnWindow.Start();
        using var window = Open();
        var player = new WindowPlayer(window);
        player.PastTheStart();

        // Six hundred frames undrawn, and the style screen's textures go.
        for (var i = 0; i < 700; i++)
        {
            player.Frame();
        }

        var styleScreen = window.Game.Tree.Require("StyleScreen");
        var drawn = new HashSet<Drawable>();
        var held = new HashSet<string>();
        var faults = new List<string>();
        var frame = 0;
        player.Watching = () =>
        {
            frame++;
            var items = window.Game.Tree.Layout.Items;
            var shown = new Dictionary<Drawable, float>();
            for (var i = 0; i < items.Count; i++)
            {
                shown[items[i].Drawable] = window.Renderer.Shown(i);
            }

            foreach (var (drawable, opacity) in shown)
            {
                if (!Within(drawable.Owner, styleScreen))
                {
                    continue;
                }

                if (opacity > 0 && Panel(drawable.Owner) is { } panel && !(shown.TryGetValue(panel, out var under) && under > 0))
                {
                    faults.Add($"frame {frame}: {(drawable is Label label ? $"\"{label.Text}\"" : drawable.Owner.Name)} without {panel.Owner.Name}");
                }

                if (drawable is not Label && opacity == 0)
                {
                    held.Add(drawable.Owner.Name);
                    if (drawn.Contains(drawable))
                    {
                        faults.Add($"frame {frame}: {drawable.Owner.Name} dropped out");
                    }
                }

                if (opacity > 0)
                {
                    drawn.Add(drawable);
                }
            }
        };
        player.Press("Button09");
        player.RunTicks(120);

        Assert.True(styleScreen.ActiveSelf, "The style screen did not open.");
        Assert.Contains("SpainaSelect", held);
        Assert.Contains(drawn, d => d is Label { Text: "Choose Your Style" });
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
    }

    /// <summary>
    /// From the window's first frame, the play screen, whose pictures are made beside the start
    /// screen's, never shows: the splash's colour covers everything until every picture of the start
    /// screen has been drawn wholly under it, and then the start screen shows, whole.
    /// </summary>
    [SkippableFact]
    public void From_the_launch_nothing_shows_but_the_splash_until_the_start_screen_is_drawn_whole()
    {
        using var display = OwnWindow.Start();
        using var window = Open();
        var player = new WindowPlayer(window);
        var tree = window.Game.Tree;
        var splash = tree.Require("CanvasSplashScreen");
        var startScreen = tree.Require("StartScreen");
        var faults = new List<string>();
        var (frame, splashFrames) = (0, 0);
        player.Watching = () =>
        {
            frame++;
            var items = tree.Layout.Items;
            var (splashWhole, startWhole) = (false, true);
            string? showing = null;
            for (var i = 0; i < items.Count; i++)
            {
                var (owner, shown) = (items[i].Drawable.Owner, window.Renderer.Shown(i));
                if (Within(owner, splash))
                {
                    splashWhole |= shown >= 1;
                }
                else if (Within(owner, startScreen))
                {
                    startWhole &= shown is Renderer.Nothing or >= 1;
                }
                else if (shown > 0)
                {
                    showing ??= owner.Name;
                }
            }

            splashFrames += splashWhole ? 1 : 0;
            if (!splashWhole && !startWhole)
            {
                faults.Add($"frame {frame}: the start screen not yet drawn whole, without the splash{(showing is null ? "" : $", and {showing} showed")}");
            }
        };

        player.Until(() => !splash.ActiveSelf, "the splash to lift");
        player.RunTicks(10);

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(12)));
        Assert.True(splashFrames > 0, "The splash never showed.");
    }

    /// <summary>
    /// Paused, with the gifts collected so that no glow pulses, the screen stands still but for the
    /// two gifts' countdowns, each of which changes once a second: no other frame is put on the screen.
    /// A press of its control is drawn at once.
    /// </summary>
    [SkippableFact]
    public void A_paused_game_puts_a_frame_on_the_screen_only_when_something_on_it_changes()
    {
        using var display = OwnWindow.Start();
        using var window = Open(frameCap: true);
        var player = new WindowPlayer(window);
        RealGame.PauseAtRest(player);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var before = window.Presented;
        player.RunTicks(180);
        var still = window.Presented - before;
        Assert.True(still <= (2 * watch.Elapsed.TotalSeconds) + 2, $"{still} frames were put on the screen in {watch.Elapsed.TotalSeconds:0.0} s of standing still.");

        // Held down, the control darkens; let go, the menu goes.
        before = window.Presented;
        player.Press("ResumeButton");
        player.RunTicks(3);
        Assert.True(window.Presented - before >= 2, $"{window.Presented - before} frames were put on the screen for a press that changed it twice.");
    }

    private GameWindow Open(bool frameCap = false) => RealGame.Open(data, frameCap);

    private static bool Within(SceneObject child, SceneObject ancestor)
    {
        for (var at = child; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The picture a text or picture belongs to: that of the nearest object above it in the scene that shows one.</summary>
    private static Drawable? Panel(SceneObject owner)
    {
        for (var at = owner.Parent; at is not null; at = at.Parent)
        {
            if (at.Get<Image>() is { Sprite: not null } image)
            {
                return image;
            }
        }

        return null;
    }
}
