using System.Numerics;
using Marrowvane.Platform.Routines;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Presentation;

/// <summary>
/// Rains coins over the machine while a win is shown, more the bigger the win. Each coin is a copy
/// of its line's template that falls and turns by itself and goes once it is below the screen.
/// </summary>
public sealed class CoinShower(SceneTree tree, PresentationView view, Random draws)
{
    /// <summary>The four sizes of shower, largest first.</summary>
    public enum Size
    {
        Large,
        Medium,
        Small,
        Zero,
    }

    /// <summary>Coins that a shower of each size drops.</summary>
    public int largeNumberCoins { get; set; } = 200;

    public int mediumNumberCoins { get; set; } = 100;

    public int smallNumberCoins { get; set; } = 50;

    public int zeroNumberCoins { get; set; } = 10;

    /// <summary>Twice the pause between two coins, in game seconds.</summary>
    public float coinDropWait { get; set; } = 4;

    /// <summary>The shower of a won line, by match length (row 0 for five) and symbol (column 0 for 01).</summary>
    private static readonly Size[,] BySymbol =
    {
        { Size.Large, Size.Large, Size.Medium, Size.Medium, Size.Medium, Size.Medium, Size.Small, Size.Small, Size.Small },
        { Size.Medium, Size.Medium, Size.Small, Size.Small, Size.Zero, Size.Zero, Size.Zero, Size.Zero, Size.Zero },
        { Size.Small, Size.Zero, Size.Zero, Size.Zero, Size.Zero, Size.Zero, Size.Zero, Size.Zero, Size.Zero },
    };

    /// <summary>The shower for a run of <paramref name="length"/> of symbol 1 to 9.</summary>
    public static Size For(int symbol, int length) => length is >= 3 and <= 5 ? BySymbol[5 - length, symbol - 1] : Size.Zero;

    /// <summary>`DropCoinLarge` and its three siblings: a shower of line 1 to 10.</summary>
    public IEnumerator<Wait> Drop(Size size, int lineNumber)
    {
        var count = size switch
        {
            Size.Large => largeNumberCoins,
            Size.Medium => mediumNumberCoins,
            Size.Small => smallNumberCoins,
            _ => zeroNumberCoins,
        };
        if (lineNumber is < 1 or > 10)
        {
            yield break;
        }

        for (var coin = 1; coin <= count; coin++)
        {
            DropCoin(lineNumber);
            yield return Wait.Seconds(coinDropWait * 0.5);
        }
    }

    /// <summary>`DropCoin1` to `DropCoin10`: one coin of the line's template.</summary>
    public void DropCoin(int lineNumber) => Make(view.LineCoins[lineNumber - 1]);

    /// <summary>`MarketingCoin1` to `MarketingCoin19`: one promotional coin.</summary>
    public void MarketingCoin(int number) => Make(view.MarketingCoins[number - 1]);

    private void Make(SceneObject template)
    {
        var spawn = view.coinSpawnPoint;
        var coin = tree.Instantiate(template, spawn.WorldPosition, spawn.WorldRotation);
        var x = -7.25f + (float)(draws.NextDouble() * (4.95 + 7.25));
        coin.Position = new Vector3(x, 7.5f, 0);
        coin.SetActive(true);
    }
}
