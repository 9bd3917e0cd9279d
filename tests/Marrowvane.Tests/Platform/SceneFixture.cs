using System.Numerics;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Tests.Platform;

/// <summary>A bare scene with a behaviour whose routines the tests write inline.</summary>
internal sealed class SceneFixture
{
    public SceneFixture()
    {
        Tree = new SceneTree(new Vector2(1280, 720), Log);
        Host = Tree.Create("host");
        Probe = Host.Add(new Probe());
    }

    public MemoryLog Log { get; } = new();

    public SceneTree Tree { get; }

    public SceneObject Host { get; }

    public Probe Probe { get; }

    public InputFrame Input { get; } = new();

    public void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Tree.Tick(Input);
            Input.ClearEdges();
        }
    }

    /// <summary>Ticks until the condition holds; returns how many it took.</summary>
    public int TicksUntil(Func<bool> done, int limit = 100_000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Ticks(1);
            if (done())
            {
                return i;
            }
        }

        throw new TimeoutException("The condition never held.");
    }
}

/// <summary>A behaviour that records its handlers as they come and takes routines by name.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = [];

    public int UpdateCount { get; private set; }

    public void Register(string name, Func<IEnumerator<Wait>> factory) => Routines.Add(name, factory);

    protected override void Load() => Calls.Add("load");

    protected override void OnEnable() => Calls.Add("enable");

    protected override void Start() => Calls.Add("start");

    protected override void Update() => UpdateCount++;
}
