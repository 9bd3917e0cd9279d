using System.Globalization;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.State;

namespace Marrowvane.Save;

/// <summary>
/// Keeps the balance: shows it, credits the coin packs and saves it on pause, loss of focus,
/// quit, reel 1's autosave request, every coin pack and the developer key U.
/// </summary>
public sealed class ScoreScript(Balance balance, SaveRequests requests, SaveSystem saves, IntStore store, CultureInfo culture) : SavedOnLeave
{
    /// <summary>Coins in each of the six packs, the first being the largest.</summary>
    public static IReadOnlyList<int> PackCoins { get; } = [58_500_000, 13_150_000, 5_000_000, 2_450_000, 1_550_000, 750_000];

    private const string AccountKey = "haveAcct";

    private Label? score;
    private int shown = int.MinValue;

    public override string ClassName => nameof(ScoreScript);

    protected override void Start()
    {
        score = Owner.Get<Label>();
        balance.scoreValue = Balance.Start;
        LoadPlayer();
    }

    protected override void Update()
    {
        DeveloperKeys();
        if (requests.Balance)
        {
            requests.Balance = false;
            Tree.Log.Debug($"{ClassName}.SavePlayer triggered");
            SavePlayer();
        }

        if (score is not null && shown != balance.scoreValue)
        {
            shown = balance.scoreValue;
            score.Text = Amounts.Grouped(shown, culture);
        }
    }

    protected override void WriteValues()
    {
        saves.Write(SaveSlot.Balance, balance.scoreValue);
        store.Set(AccountKey, balance.haveAcct);
    }

    protected override void ReadValues()
    {
        if (saves.Read(SaveSlot.Balance) is { } stored)
        {
            Tree.Log.Debug("Data retrieved from local memory: scoreSave = " + stored.ToString(CultureInfo.InvariantCulture));
            if (stored > 0)
            {
                balance.scoreValue = stored;
            }
        }

        balance.haveAcct = store.Get(AccountKey, 0);
    }

    /// <summary>Credits coin pack 1 to 6, which saves the balance at once as every grant does.</summary>
    public void Consumable(int pack)
    {
        // Every pack has always logged itself as the first one.
        Tree.Log.Debug("Consumable1() called, initial scoreValue = " + balance.scoreValue.ToString(CultureInfo.InvariantCulture));
        balance.Grant(PackCoins[pack - 1]);
        Tree.Log.Debug("Consumable1() called, final scoreValue = " + balance.scoreValue.ToString(CultureInfo.InvariantCulture));
    }
}
