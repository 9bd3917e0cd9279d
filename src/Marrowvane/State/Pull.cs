namespace Marrowvane.State;

/// <summary>
/// The pull of the lever: raised once per accepted spin, it starts every reel that listens, in the
/// order in which they began to listen, all within the pull's tick.
/// </summary>
public sealed class Pull
{
    /// <summary>Each reel's start handler, added when the reel starts and removed when it is destroyed.</summary>
    public event Action? HandlePulled;

    public void Raise() => HandlePulled?.Invoke();
}
