using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Platform;

/// <summary>
/// A folder in memory that refuses every write while full, and the files named in <see cref="Reasons"/>
/// always, each as a disk says it; it notes the order of the writes that reach it.
/// </summary>
public sealed class RefusingFolder : IDataFolder
{
    public const string NoSpace = "No space left on device";

    private readonly MemoryFolder files = new();

    /// <summary>While set, every write is refused as on a full disk, before any other reason.</summary>
    public bool Full { get; set; }

    /// <summary>The files refused for good, and why: "Is a directory" for a folder in a file's place.</summary>
    public Dictionary<string, string> Reasons { get; } = [];

    /// <summary>The files written, in the order they reached the folder.</summary>
    public List<string> Written { get; } = [];

    public string Path => files.Path;

    public FileRead Read(string name, int maxBytes) => files.Read(name, maxBytes);

    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        if ((Full ? NoSpace : Reasons.GetValueOrDefault(name)) is { } reason)
        {
            throw new IOException($"Could not write {name}: {reason}", new IOException(reason));
        }

        files.Replace(name, bytes);
        Written.Add(name);
    }

    public void Rename(string name, string newName) => files.Rename(name, newName);

    public int RemoveTemporaryFiles(IEnumerable<string> names) => files.RemoveTemporaryFiles(names);

    public FolderClaim Claim() => files.Claim();
}
