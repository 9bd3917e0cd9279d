/*
 * Feeds pointer and key edges into a scene and checks who receives them. Each test gets a fresh
 * scene and canvas, since xUnit constructs the class anew for each. Objects are placed from the
 * bottom left but the pointer counts from the top left, so on the 720-pixel screen a button at
 * (100, 620) is pressed at (100, 100).
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Platform;

public class PointerTests
{
    private readonly SceneFixture scene = new();
    private readonly SceneObject canvas;

    public PointerTests()
    {
        canvas = scene.Tree.Create("canvas");
        canvas.Add(new Canvas());
    }

    [Fact]
    public void Only_the_topmost_picture_gets_the_press_so_a_screen_swallows_what_lies_under_it()
    {
        var clicks = new List<string>();
        AddButton("under", new Vector2(640, 360), clicks);
        var cover = scene.Tree.Create("cover", canvas);
        cover.Position = new Vector3(640, 360, 0);
        // The cover has no button of its own; being drawn above is enough to take the press.
        cover.Add(new Image { Size = new Vector2(1280, 720), DrawOrder = 5 });

        Click(new Vector2(640, 360));
        Assert.Empty(clicks);

        cover.SetActive(false);
        Click(new Vector2(640, 360));
        Assert.Equal(["under"], clicks);
    }

    [Fact]
    public void A_button_fires_on_release_over_itself_and_not_when_refused()
    {
        var clicks = new List<string>();
        var button = AddButton("spin", new Vector2(100, 620), clicks);

        scene.Input.Pointer = new Vector2(100, 100);
        scene.Input.PointerEdges.Add(true);
        scene.Ticks(1);
        Assert.True(button.IsPressed);
        // The button is 120 wide and spans 40 to 160, so a release at 600 lies outside it and
        // cancels the click.
        scene.Input.Pointer = new Vector2(600, 100);
        scene.Input.PointerEdges.Add(false);
        scene.Ticks(1);
        Assert.Empty(clicks);

        button.Interactable = false;
        Click(new Vector2(100, 100));
        Assert.Empty(clicks);
    }

    [Fact]
    public void Canvas_pixels_count_from_the_bottom_left_and_scale_with_the_screen_height()
    {
        var big = new SceneTree(new Vector2(2560, 1440), new MemoryLog());
        var layer = big.Create("canvas");
        layer.Add(new Canvas());
        var child = big.Create("plate", layer);
        child.Position = new Vector3(100, 50, 0);
        var image = child.Add(new Image { Size = new Vector2(40, 20) });

        big.Layout.Build();
        var item = big.Layout.Find(image)!.Value;

        // A screen of 1440 is twice 720, so everything doubles: the centre (100, 50) becomes 200
        // across and 100 up, which is 1340 from the top.
        Assert.Equal(new Vector2(200, 1440 - 100), item.Center);
        Assert.Equal(new Vector2(80, 40), item.Size);
    }

    [Fact]
    public void A_frame_edge_is_served_by_one_tick_and_waits_when_its_frame_runs_none()
    {
        var loop = new TickLoop(scene.Tree);
        var pressed = 0;
        scene.Host.Add(new KeyWatcher(() => pressed++));
        var frame = new InputFrame();
        frame.Pressed.Add(Key.R);

        // A millisecond is shorter than a tick, so none runs, and the loop must keep the press
        // itself, because the frame's edges are cleared next.
        Assert.Equal(0, loop.Advance(0.001, frame));
        frame.ClearEdges();
        // Three ticks run, but only one of them sees the press.
        Assert.Equal(3, loop.Advance(3.0 / 60, frame));
        Assert.Equal(1, pressed);

        frame.Pressed.Add(Key.R);
        // Ten seconds would be 600 ticks; the loop cuts them to MaxCatchUp and still serves the
        // new press once.
        Assert.Equal(TickLoop.MaxCatchUp, loop.Advance(10, frame));
        Assert.Equal(2, pressed);
    }

    private Button AddButton(string name, Vector2 centreFromBottomLeft, List<string> clicks)
    {
        var obj = scene.Tree.Create(name, canvas);
        obj.Position = new Vector3(centreFromBottomLeft, 0);
        obj.Add(new Image { Size = new Vector2(120, 60) });
        var button = obj.Add(new Button());
        button.OnClick(() => clicks.Add(name));
        return button;
    }

    private void Click(Vector2 fromTopLeft)
    {
        scene.Input.Pointer = fromTopLeft;
        // Press and release both arrive in one tick, and both must be handled in it, in this
        // order.
        scene.Input.PointerEdges.Add(true);
        scene.Input.PointerEdges.Add(false);
        scene.Ticks(1);
    }

    /// <summary>Counts the ticks in which R went down.</summary>
    private sealed class KeyWatcher(Action onPress) : Behaviour
    {
        protected override void Update()
        {
            if (Tree.Keys.WasPressed(Key.R))
            {
                onPress();
            }
        }
    }
}
