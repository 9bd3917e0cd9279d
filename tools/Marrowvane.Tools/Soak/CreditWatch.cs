using Marrowvane.Platform.Drawing;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// Coins given outside play are saved as they come, so that a crash right after keeps them; a gift pays
/// only when its wait is over, and then shows its new wait.
/// </summary>
public sealed class CreditWatch(FaultLog faults)
{
    /// <summary>The game's count of coins given outside play, as last seen.</summary>
    private long granted;

    /// <summary>The gift control the player pressed, until the tick that serves the press has been checked.</summary>
    private string? giftPressed;

    /// <summary>The balance as the last tick left it, with this tick's credits.</summary>
    private long balanceBefore;

    public void Begin(SteppedGame game, int balanceOnLoad)
    {
        granted = game.Game.State.Balance.Granted;
        giftPressed = null;
        balanceBefore = balanceOnLoad;
    }

    public void GiftPressed(string name) => giftPressed = name;

    /// <summary>Checks the coins given in the tick just played, and returns them.</summary>
    public long Check(SteppedGame game, bool balanceUnsaveable)
    {
        var credited = game.Game.State.Balance.Granted - granted;
        granted = game.Game.State.Balance.Granted;
        if (credited != 0)
        {
            balanceBefore = Math.Min(int.MaxValue, balanceBefore + credited);
            var stored = SteppedGame.BalanceToLoad(game.Folder);
            if (stored != game.Balance && stored != balanceBefore && !balanceUnsaveable)
            {
                faults.Fail("unsaved-credit", $"{credited} coins were given but the saved balance is {stored}, not {game.Balance}");
            }

            if (giftPressed is { } gift && game.Game.Tree.Require(gift).Require<Button>().Interactable)
            {
                faults.Fail("gift", $"{gift} paid {credited} coins and still offers its gift");
            }
        }

        giftPressed = null;
        return credited;
    }

    /// <summary>The tick is over with <paramref name="balance"/> coins.</summary>
    public void EndTick(long balance) => balanceBefore = balance;
}

/// <summary>The two free-coins gifts' controls.</summary>
internal static class Gifts
{
    public const string First = "FreeCoinsButton";
    public const string Second = "collectFreeTimerPlate";
}
