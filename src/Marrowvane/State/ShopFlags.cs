namespace Marrowvane.State;

/// <summary>The coin shop's memory between its openings.</summary>
public sealed class ShopFlags
{
    /// <summary>The interstitial of the current opening has been asked for; cleared when the shop closes.</summary>
    public bool showedAdDone { get; set; }

    /// <summary>Automatic openings of the shop are suspended until the limit's wait is over.</summary>
    public bool limitBuy { get; set; }
}
