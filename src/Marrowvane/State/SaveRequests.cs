namespace Marrowvane.State;

/// <summary>Autosave requests raised by reel 1 every 30 spins; each saver serves and clears its own.</summary>
public sealed class SaveRequests
{
    /// <summary>Save the balance.</summary>
    public bool Balance { get; set; }

    /// <summary>Save a prize counter: Prize1, Prize2, Prize3and4, Prize5and6, in that order.</summary>
    public bool[] Prizes { get; } = new bool[SpinRecord.PrizeGroups];

    public void RequestAll()
    {
        Balance = true;
        Array.Fill(Prizes, true);
    }
}
