using System.Numerics;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>Makes a coin fall and turn on the game clock, each with its own pace.</summary>
public sealed class CoinMotion : Behaviour
{
    /// <summary>World units per game second squared.</summary>
    private const float Gravity = 0.008f;

    private float speed;
    private float turn;
    private float turnRate;

    protected override void Start()
    {
        // Coins are made one after another, so a hash of the object gives each its own pace.
        var seed = Owner.GetHashCode();
        speed = 0.02f + ((seed & 0xFF) / 2550f);
        turnRate = 0.12f + (((seed >> 8) & 0xFF) / 1200f);
        turn = (seed >> 16) & 0xFF;
    }

    protected override void Update()
    {
        var dt = (float)Tree.Clock.DeltaTime;
        speed += Gravity * dt;
        Owner.Position -= new Vector3(0, speed * dt, 0);
        turn += turnRate * dt;
        var width = MathF.Cos(turn);
        Owner.Scale = new Vector3(MathF.Abs(width) < 0.08f ? 0.08f : MathF.Abs(width), 1, 1);
    }

    protected override Component Copy() => new CoinMotion();
}
