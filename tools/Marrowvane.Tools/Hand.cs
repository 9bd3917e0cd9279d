using System.Numerics;
using Marrowvane.Platform.Input;

namespace Marrowvane.Tools;

/// <summary>
/// A player's hand on the input of a game played headless: a press held for some ticks and let go,
/// and a key tapped. The host says how its ticks run, so that each host reports faults its own way.
/// </summary>
public sealed class Hand(InputFrame input, Action<int> run)
{
    private static readonly Vector2 OffScreen = new(-1, -1);

    /// <summary>Puts the pointer down at <paramref name="at"/> for <paramref name="held"/> ticks, lets go for one, and takes it off the screen.</summary>
    public void Press(Vector2 at, int held)
    {
        input.Pointer = at;
        input.PointerEdges.Add(true);
        run(held);
        input.PointerEdges.Add(false);
        run(1);
        input.Pointer = OffScreen;
    }

    /// <summary>Presses and lets go of a key, a tick each.</summary>
    public void Tap(Key key)
    {
        input.Pressed.Add(key);
        input.Hold(key, true);
        run(1);
        input.Hold(key, false);
        input.Released.Add(key);
        run(1);
    }
}
