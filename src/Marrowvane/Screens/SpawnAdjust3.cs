using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Screens;

/// <summary>Tints a sprite once by a style id of its own, and slides it down until it first shows, like <see cref="SpawnAdjust"/>.</summary>
public sealed class SpawnAdjust3(string whichStyle, StyleTints colors) : Behaviour
{
    /// <summary>The style id to tint by, given by the scene.</summary>
    public string whichStyle { get; } = whichStyle;

    /// <summary>It has shown on the screen once; the sliding is over for good.</summary>
    public bool visible { get; private set; }

    protected override bool WatchesVisibility => true;

    protected override void Start() => colors.Apply(Owner.Require<SpriteRenderer>(), whichStyle);

    protected override void Update()
    {
        if (!visible)
        {
            Owner.Position = new Vector3(Owner.Position.X, Owner.Position.Y - 0.1f, 0);
        }
    }

    protected override void OnBecameVisible() => visible = true;

    protected override Component Copy() => new SpawnAdjust3(whichStyle, colors);
}
