namespace Marrowvane.Platform.Storage;

/// <summary>What reading one file of the data folder found.</summary>
public enum ReadStatus
{
    /// <summary>No such file.</summary>
    Missing,

    /// <summary>The file was read: <see cref="FileRead.Bytes"/> holds its start.</summary>
    Read,

    /// <summary>Something is there that cannot be read: no permission, a folder in its place, a failing disk.</summary>
    Unreadable,

    /// <summary>A pipe, a device or a socket stands under the name. It is not opened, since opening a pipe waits for a writer.</summary>
    NotAFile,
}

/// <summary>
/// The first bytes of a file (at most as many as were asked for) and its whole length, or why it
/// could not be read.
/// </summary>
public readonly record struct FileRead(ReadStatus Status, byte[] Bytes, long Length, string Reason)
{
    public static FileRead Missing { get; } = new(ReadStatus.Missing, [], 0, "it is not there");

    public static FileRead Of(byte[] whole, int maxBytes) =>
        new(ReadStatus.Read, whole.Length <= maxBytes ? whole : whole[..maxBytes], whole.Length, "");

    public static FileRead Unreadable(string reason) => new(ReadStatus.Unreadable, [], 0, reason);

    public static FileRead NotAFile(string reason) => new(ReadStatus.NotAFile, [], 0, reason);

    /// <summary>Whether <see cref="Bytes"/> is the whole file.</summary>
    public bool Whole => Status == ReadStatus.Read && Bytes.Length == Length;
}
