namespace Marrowvane.Platform.Storage;

/// <summary>The game's own folder of files. Every write replaces a file whole, or leaves it as it was.</summary>
public interface IDataFolder
{
    /// <summary>Where the folder is, for messages and the debug log.</summary>
    string Path { get; }

    /// <summary>The file's first <paramref name="maxBytes"/> bytes and its length, or why it could not be read.</summary>
    FileRead Read(string name, int maxBytes);

    /// <summary>Replaces the file in one step. Throws <see cref="IOException"/> when it could not; the old file then stays.</summary>
    void Replace(string name, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Renames a file, or a folder standing in a file's place, replacing whatever had the new name,
    /// file, folder or link: that is an older copy set aside, and the newer one is kept.
    /// Throws <see cref="IOException"/> when it could not.
    /// </summary>
    void Rename(string name, string newName);

    /// <summary>
    /// Deletes the temporary files that a save of one of the named files, cut short, left behind, and
    /// nothing else: the folder may hold files of the player's own. Returns how many there were.
    /// </summary>
    int RemoveTemporaryFiles(IEnumerable<string> names);

    /// <summary>
    /// Claims the folder for this game until the claim is disposed, so that a second copy of the game
    /// cannot write over the first one's files. The claim ends with the process however it ends.
    /// </summary>
    FolderClaim Claim();
}
