namespace Marrowvane.Platform.Services;

/// <summary>The purchase service: products by number, and an event for each completed purchase.</summary>
public interface IPurchases
{
    /// <summary>Raised with the product's number when a purchase completes; a cancelled one raises nothing.</summary>
    event Action<int>? Completed;

    /// <summary>Starts the purchase of a product; the answer comes through <see cref="Completed"/>, or not at all.</summary>
    void Buy(int product);
}
