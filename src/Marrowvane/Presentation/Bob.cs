using System.Numerics;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>
/// Keeps a picture gently bobbing and breathing while it is shown. It runs on real time, so that it
/// moves on the bonus screen, whose clock all but stands still.
/// </summary>
public sealed class Bob(float height, float breath, float perSecond) : Behaviour
{
    private Vector3 rest;

    protected override void Start() => rest = Owner.Position;

    protected override void Update()
    {
        var phase = (float)(Tree.Clock.UnscaledTime * perSecond * 2 * Math.PI);
        Owner.Position = rest + new Vector3(0, height * MathF.Sin(phase), 0);
        var size = 1 + (breath * MathF.Sin(phase * 2));
        Owner.Scale = new Vector3(size, size, 1);
    }
}
