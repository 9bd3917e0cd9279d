namespace Marrowvane.Platform.Storage;

/// <summary>The game's own folder of files. Every write replaces a file whole, or leaves it as it was.</summary>
public interface IDataFolder
{
    /// <summary>Where the folder is, for messages and the debug log.</summary>
    string Path { get; }

    bool Exists(string name);

    /// <summary>The file's bytes; null when it is missing, unreadable or longer than <paramref name="maxBytes"/>.</summary>
    byte[]? Read(string name, int maxBytes);

    /// <summary>Replaces the file in one step. Throws <see cref="IOException"/> when it could not; the old file then stays.</summary>
    void Replace(string name, ReadOnlySpan<byte> bytes);
}
