using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>Takes a coin away once it has fallen below the screen; it sits on a child of the coin.</summary>
public sealed class FallingCoin : Behaviour
{
    private const float Floor = -7.4f;

    protected override void Update()
    {
        if (Owner.WorldPosition.Y < Floor)
        {
            Tree.Destroy(Owner);
            if (Owner.Parent is { } coin)
            {
                Tree.Destroy(coin);
            }
        }
    }

    protected override Component Copy() => new FallingCoin();
}
