using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// Tints a newly made sprite once, by the style last taken up, and slides it down a tenth of a
/// unit every tick until it first shows on the screen.
/// </summary>
public sealed class SpawnAdjust(StyleChange style, TintStyles tints, StyleTints colors) : Behaviour
{
    /// <summary>It has shown on the screen once; the sliding is over for good.</summary>
    public bool visible { get; private set; }

    protected override bool WatchesVisibility => true;

    protected override void Start() => colors.Apply(Owner.Require<SpriteRenderer>(), tints.SpawnAdjustStyle);

    protected override void Update()
    {
        tints.SpawnAdjustStyle = style.whichstyleflag;
        if (!visible)
        {
            Owner.Position = new Vector3(Owner.Position.X, Owner.Position.Y - 0.1f, 0);
        }
    }

    protected override void OnBecameVisible() => visible = true;

    protected override Component Copy() => new SpawnAdjust(style, tints, colors);
}
