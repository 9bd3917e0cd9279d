namespace Marrowvane.State;

/// <summary>The player's coins. Credits stop at the largest amount a balance can hold.</summary>
public sealed class Balance
{
    /// <summary>The coins of a new player.</summary>
    public const int Start = 1000;

    /// <summary>The coins, whole. Stakes may take it below zero only where a free spin is charged and refunded.</summary>
    public int scoreValue { get; set; } = Start;

    /// <summary>Whether the player has an account; kept with the balance.</summary>
    public int haveAcct { get; set; }

    /// <summary>Coins given outside play since the start: coin packs, gifts, videos. The books of a long run check against it.</summary>
    public long Granted { get; private set; }

    /// <summary>
    /// Saves the balance at once; the composition root binds it to the balance's saver. Coins given outside
    /// play are saved as they come, so that they and a gift's new wait are kept together.
    /// </summary>
    public Action? SaveNow { get; set; }

    /// <summary>Gives coins outside play, as a coin pack, a gift or a video does, and saves the balance.</summary>
    public void Grant(int coins)
    {
        var before = scoreValue;
        Credit(coins);
        Granted += scoreValue - before;
        SaveNow?.Invoke();
    }

    /// <summary>Adds coins, stopping at <see cref="int.MaxValue"/> instead of turning negative.</summary>
    public void Credit(int coins) => scoreValue = (int)Math.Clamp((long)scoreValue + coins, int.MinValue, int.MaxValue);

    /// <summary>Takes a stake, as far as a signed whole number goes.</summary>
    public void Charge(int coins) => scoreValue = (int)Math.Clamp((long)scoreValue - coins, int.MinValue, int.MaxValue);
}
