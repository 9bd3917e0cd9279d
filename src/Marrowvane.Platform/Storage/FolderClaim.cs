namespace Marrowvane.Platform.Storage;

/// <summary>Why a data folder could not be claimed.</summary>
public enum ClaimRefusal
{
    /// <summary>The folder is this game's until the claim is disposed.</summary>
    None,

    /// <summary>Another copy of the game holds it.</summary>
    InUse,

    /// <summary>It cannot be created or written: a file in its place, a read-only disk, no permission.</summary>
    Unusable,
}

/// <summary>One game's hold on its data folder; disposing it lets the next game have the folder.</summary>
public sealed class FolderClaim : IDisposable
{
    private Action? release;

    private FolderClaim(ClaimRefusal refusal, string reason, Action? release)
    {
        Refusal = refusal;
        Reason = reason;
        this.release = release;
    }

    public ClaimRefusal Refusal { get; }

    /// <summary>What stands in the way, as a clause for a sentence; empty when the claim was granted.</summary>
    public string Reason { get; }

    public bool Granted => Refusal == ClaimRefusal.None;

    public static FolderClaim Held(Action release) => new(ClaimRefusal.None, "", release);

    public static FolderClaim Refused(ClaimRefusal refusal, string reason) => new(refusal, reason, null);

    public void Dispose()
    {
        release?.Invoke();
        release = null;
    }
}
