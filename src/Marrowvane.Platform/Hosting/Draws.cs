namespace Marrowvane.Platform.Hosting;

/// <summary>
/// The game's random draws. Reels and tokens draw from <see cref="Play"/>; coins, music and other
/// decoration from <see cref="Decor"/>, so that a seed replays the same spins whatever is shown.
/// </summary>
public sealed class Draws(int seed)
{
    public Random Play { get; } = new(seed);

    public Random Decor { get; } = new(unchecked((seed * 31) + 7));
}
