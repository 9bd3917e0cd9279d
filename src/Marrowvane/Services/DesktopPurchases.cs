using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Services;

namespace Marrowvane.Services;

/// <summary>
/// The desktop's purchase service: a sheet in the game's window that names the coins and says
/// plainly that no money is charged. Confirming completes the purchase; cancelling does nothing.
/// </summary>
public sealed class DesktopPurchases(SceneObject sheet, Label question, IReadOnlyList<int> packCoins, CultureInfo culture) : IPurchases
{
    /// <summary>The product the sheet asks about; 0 while it is closed.</summary>
    private int pending;

    public event Action<int>? Completed;

    public void Buy(int product)
    {
        pending = product;
        question.Text = "Take " + packCoins[product - 1].ToString("N0", culture) + " coins?";
        sheet.SetActive(true);
    }

    public void Confirm()
    {
        var product = pending;
        Close();
        if (product > 0)
        {
            Completed?.Invoke(product);
        }
    }

    public void Cancel() => Close();

    private void Close()
    {
        pending = 0;
        sheet.SetActive(false);
    }
}
