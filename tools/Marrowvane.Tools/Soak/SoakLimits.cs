namespace Marrowvane.Tools.Soak;

/// <summary>How far the soak lets the game go before it calls a fault.</summary>
/// <param name="Routines">Routines running at once.</param>
/// <param name="Objects">Objects in the scene.</param>
/// <param name="RecoveryTicks">Ticks within which a player who tries must get a spin.</param>
public sealed record SoakLimits(int Routines, int Objects, long RecoveryTicks)
{
    /// <summary>
    /// Every game comes up with 7,336 objects in the scene, every style's included; coin showers add to
    /// that while their coins fall, and the most seen, looked at every tick, is 7,768 to 7,816 in each of
    /// five soaks of 1,000 hours. 8,300 leaves 484 above that, 6 %. It must stay low enough to catch a
    /// leak before the player leaves and the scene is built anew: play makes about 16 objects a minute, and
    /// of the games of 5 to 30 minutes that an episode holds, the median makes 204 and 6 % more than 964.
    /// So a scene that kept every object it made crosses 8,300 in about one episode in five (22 % of 300);
    /// at 9,000 it would in 3 %, and at 10,000 in none. Routines run to 254 to 263 at the most in those
    /// soaks, in play of every kind, menus held open for hours included, and fall back: 300 leaves 37
    /// above the most seen, 14 %. Ten minutes is many rounds of the longest presentation.
    /// </summary>
    public static SoakLimits Default { get; } = new(Routines: 300, Objects: 8_300, RecoveryTicks: 10 * 3600);
}
