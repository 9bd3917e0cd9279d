using System.Globalization;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The referee's own books of the balance: the coins a game opened with, plus what was given outside
/// play, less the stakes of the paid pulls, plus the prizes worked out from the screen. A balance at
/// its limit takes no more coins, so neither do the books.
/// </summary>
public sealed class CoinBooks
{
    private long ledger;
    private long opening;
    private long stakes;
    private long prizes;
    private long credits;

    /// <summary>A game has come up with <paramref name="balance"/> coins: the books start again from them.</summary>
    public void Open(long balance)
    {
        ledger = opening = balance;
        stakes = prizes = credits = 0;
    }

    /// <summary>Coins given outside play: a gift, a purchase, a reward.</summary>
    public void Credit(long coins)
    {
        credits += coins;
        ledger = Math.Min(int.MaxValue, ledger + coins);
    }

    public void Stake(long coins)
    {
        ledger -= coins;
        stakes += coins;
    }

    public void Prize(long coins)
    {
        ledger = Math.Min(int.MaxValue, ledger + coins);
        prizes += coins;
    }

    /// <summary>The books take the game's figure: after a reload of the saved values, or a violation reported, so that one fault hides no other.</summary>
    public void Take(long balance) => ledger = balance;

    /// <summary>Whether the game's balance is what the books say.</summary>
    public bool Agree(long balance) => balance == ledger;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"opening {opening} + credits {credits} - stakes {stakes} + prizes {prizes} = {ledger}");
}
