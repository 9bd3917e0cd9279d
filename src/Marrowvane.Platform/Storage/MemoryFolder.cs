namespace Marrowvane.Platform.Storage;

/// <summary>A folder held in memory, for tests and for tools that play many games at once.</summary>
public sealed class MemoryFolder : IDataFolder
{
    private readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public string Path => "(memory)";

    /// <summary>When set, every write fails as a full or read-only disk would.</summary>
    public bool FailWrites { get; set; }

    public IEnumerable<string> Names => files.Keys;

    public bool Exists(string name) => files.ContainsKey(Key(name));

    public byte[]? Read(string name, int maxBytes) =>
        files.TryGetValue(Key(name), out var bytes) && bytes.Length <= maxBytes ? bytes.ToArray() : null;

    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        if (FailWrites)
        {
            throw new IOException($"Could not write {name}: the folder is read-only.");
        }

        files[Key(name)] = bytes.ToArray();
    }

    public void Put(string name, byte[] bytes) => files[Key(name)] = bytes;

    private static string Key(string name) => System.IO.Path.GetFileName(name);
}
