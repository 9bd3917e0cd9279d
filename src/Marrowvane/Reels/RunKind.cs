namespace Marrowvane.Reels;

/// <summary>What kind of run a reel makes next.</summary>
public enum RunKind
{
    /// <summary>The pull's run: fast, then slowing to a stop 18 to 26 symbols on.</summary>
    Normal,

    /// <summary>A second, slow run of the same length.</summary>
    Slow,

    /// <summary>One symbol, slowly.</summary>
    Creep,
}
