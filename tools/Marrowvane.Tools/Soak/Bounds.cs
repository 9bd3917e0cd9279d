using Marrowvane.Platform.Scene;

namespace Marrowvane.Tools.Soak;

/// <summary>The routines running and the objects in the scene stay within the soak's limits, and the most of each seen is kept.</summary>
public sealed class Bounds(SoakLimits limits, FaultLog faults)
{
    public int MostRoutines { get; private set; }

    public int MostObjects { get; private set; }

    public void Check(SceneTree tree)
    {
        var routines = tree.Routines.Count;
        var objects = tree.ObjectCount;
        MostRoutines = Math.Max(MostRoutines, routines);
        MostObjects = Math.Max(MostObjects, objects);
        if (routines > limits.Routines)
        {
            faults.Fail("routines", $"{routines} routines are running, more than {limits.Routines}", restart: true);
        }
        else if (objects > limits.Objects)
        {
            faults.Fail("objects", $"the scene holds {objects} objects, more than {limits.Objects}", restart: true);
        }
    }
}
