using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

/// <summary>
/// A scene that holds every object the styles switch, all active to begin with, the sixty colour
/// labels and two prize-screen images, with the set-up behaviour on a controller whose per-frame
/// handler starts the set-up routine as the game's loop does. The clock runs at the scale of play.
/// </summary>
internal sealed class StyleScene
{
    public StyleScene(Random? play = null)
    {
        Tree = new SceneTree(new Vector2(1280, 720), Log) { Clock = { TimeScale = 30 } };
        foreach (var name in Expected.Objects())
        {
            Objects[name] = Tree.Create(name);
        }

        foreach (var name in ColourLabels.Names)
        {
            Labels.Add(Tree.Create(name).Add(new Label()));
        }

        Images = [Tree.Create("MyImage").Add(new Image()), Tree.Create("MyImage2").Add(new Image())];
        var controller = Tree.Create("GameControl");
        SetUp = controller.Add(new StyleSetUp(Change, new SceneryRoll(play ?? new Random(7)), Images));
        controller.Add(new Loop(SetUp));
    }

    public MemoryLog Log { get; } = new();

    public SceneTree Tree { get; }

    public StyleChange Change { get; } = new();

    public StyleSetUp SetUp { get; }

    public Dictionary<string, SceneObject> Objects { get; } = new(StringComparer.Ordinal);

    public List<Label> Labels { get; } = [];

    public Image[] Images { get; }

    /// <summary>The switched objects that are active now.</summary>
    public HashSet<string> Active => [.. Objects.Where(o => o.Value.ActiveSelf).Select(o => o.Key)];

    public void Tick() => Tree.Tick(new InputFrame());

    /// <summary>Hands over a style as the loop does, and ticks until its change is complete.</summary>
    public int ChangeTo(string name)
    {
        Change.graphicsChanged = false;
        SetUp.Select(Style.Named(name)!);
        for (var ticks = 1; ticks <= 100; ticks++)
        {
            Tick();
            if (Change.graphicsChanged)
            {
                return ticks;
            }
        }

        throw new TimeoutException($"The change to {name} never completed.");
    }

    public void ActivateAll()
    {
        foreach (var obj in Objects.Values)
        {
            obj.SetActive(true);
        }
    }

    /// <summary>The part of the controller's per-frame loop that takes up the end of the reset pass.</summary>
    private sealed class Loop(StyleSetUp setUp) : Behaviour
    {
        protected override void Update() => setUp.StartPendingSetUp();
    }
}
