namespace Marrowvane.Audio;

/// <summary>
/// The titles among which next and previous move: <see cref="First"/> to <see cref="Last"/>.
/// Below its group, previous steps down the common row <see cref="Floor"/> to 12 and wraps to 12.
/// </summary>
public readonly record struct TitleGroup(int First, int Last, int Floor)
{
    /// <summary>The last title of the common row that every theme but the robots moves in.</summary>
    private const int CommonLast = 12;

    /// <summary>The next title of the group after <paramref name="current"/>, or the group's first.</summary>
    public int Next(int current) => current < First || current >= Last ? First : current + 1;

    /// <summary>The title before <paramref name="current"/>: the group's first wraps to its last, and the floor or below to 12.</summary>
    public int Previous(int current) =>
        current == First ? Last : current > Floor ? current - 1 : CommonLast;
}
