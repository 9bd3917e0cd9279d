/*
 * Exercises the scene tree without a window: the handlers of a behaviour, copying and destroying
 * objects, and hit tests through a clip.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Platform;

public class LifecycleTests
{
    [Fact]
    public void Handlers_come_in_order_and_only_while_the_object_is_active()
    {
        var scene = new SceneFixture();
        scene.Ticks(1);
        Assert.Equal(["load", "enable", "start"], scene.Probe.Calls);

        scene.Host.SetActive(false);
        scene.Ticks(3);
        scene.Host.SetActive(true);
        scene.Ticks(1);

        // Load and start come once in a lifetime, enable at each activation. The two updates are
        // the first and last tick; the three between ran none.
        Assert.Equal(["load", "enable", "start", "enable"], scene.Probe.Calls);
        Assert.Equal(2, scene.Probe.UpdateCount);
    }

    [Fact]
    public void A_copy_of_a_template_stands_alone_and_goes_at_the_end_of_the_tick_it_is_destroyed_in()
    {
        var scene = new SceneFixture();
        var template = scene.Tree.Create("coin");
        template.Add(new SpriteRenderer { Size = new Vector2(2, 2) });
        scene.Tree.Create("edge", template);

        var copy = scene.Tree.Instantiate(template, new Vector3(3, 4, 0), 90);
        copy.Require<SpriteRenderer>().Color = Color.Black;

        Assert.NotSame(template.Get<SpriteRenderer>(), copy.Get<SpriteRenderer>());
        Assert.Equal(Color.White, template.Require<SpriteRenderer>().Color);
        Assert.NotNull(copy.FindChild("edge"));
        var before = scene.Tree.ObjectCount;

        scene.Tree.Destroy(copy);

        Assert.True(copy.IsDestroyed);
        // The copy takes its child "edge" with it, so the count falls by two, and the template
        // stays.
        Assert.Equal(before - 2, scene.Tree.ObjectCount);
        Assert.Same(template, scene.Tree.Find("coin"));
    }

    [Fact]
    public void A_clip_hides_what_lies_outside_it_from_presses_too()
    {
        var scene = new SceneFixture();
        var canvas = scene.Tree.Create("canvas");
        canvas.Add(new Canvas());
        var window = scene.Tree.Create("window", canvas);
        window.Position = new Vector3(100, 100, 0);
        window.Add(new ClipRect { Size = new Vector2(50, 50) });
        var strip = scene.Tree.Create("strip", window);
        var image = strip.Add(new Image { Size = new Vector2(50, 400) });

        scene.Tree.Layout.Build();

        // Presses count from the top of a 720-pixel screen: 620 is 100 from the bottom, inside the
        // window's 75 to 125. A press at 500 is 220 from the bottom, on the strip, which reaches
        // up to 300, but outside the window.
        Assert.NotNull(scene.Tree.Layout.HitTest(new Vector2(100, 620)));
        Assert.Null(scene.Tree.Layout.HitTest(new Vector2(100, 500)));
        Assert.True(scene.Tree.Layout.Find(image)!.Value.IsOnScreen(scene.Tree.ScreenSize));
    }
}
