namespace Marrowvane.Platform.Storage;

/// <summary>
/// A folder held in memory, for tests and for tools that play many games at once. Besides files it
/// can hold what a real folder may hold by accident: a file that cannot be read and a folder in a
/// file's place, and it can stand for a game killed in the middle of a save.
/// </summary>
public sealed class MemoryFolder : IDataFolder
{
    private const string Temporary = ".tmp";

    private readonly Dictionary<string, Entry> files = new(StringComparer.Ordinal);

    /// <summary>Whether a game holds the folder now, as the lock file marks a folder on disk.</summary>
    private bool claimed;

    public string Path => "(memory)";

    /// <summary>When set, every write fails as on a full disk, and the folder cannot be claimed, as on a read-only one.</summary>
    public bool FailWrites { get; set; }

    /// <summary>
    /// When set, the next replace writes its temporary file and stops there, as when the game is killed
    /// between the write and the rename. The folder then takes no further change, since nothing more
    /// reaches the disk from a dead process, until <see cref="Restart"/>.
    /// </summary>
    public bool KillDuringNextReplace { get; set; }

    /// <summary>Whether a replace was cut short by <see cref="KillDuringNextReplace"/> and the folder takes no more changes.</summary>
    public bool Killed { get; private set; }

    public IEnumerable<string> Names => files.Keys;

    /// <summary>Whether anything is held under the name: a file, an unreadable file or a folder.</summary>
    public bool Exists(string name) => files.ContainsKey(Key(name));

    public FileRead Read(string name, int maxBytes) => files.TryGetValue(Key(name), out var entry) ? entry.Kind switch
    {
        EntryKind.File => FileRead.Of(entry.Bytes, maxBytes),
        EntryKind.Folder => FileRead.Unreadable("it is a folder, not a file"),
        EntryKind.Pipe => FileRead.NotAFile("it is a pipe, not a file"),
        _ => FileRead.Unreadable("permission to read it is denied"),
    }
        : FileRead.Missing;

    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        if (Killed)
        {
            return;
        }

        if (FailWrites)
        {
            throw new IOException($"Could not write {name}: No space left on device", new IOException("No space left on device"));
        }

        if (files.TryGetValue(Key(name), out var old) && old.Kind == EntryKind.Folder)
        {
            // As a disk says it when a file's new contents cannot be renamed over a folder.
            throw new IOException($"Could not write {name}: Is a directory", new IOException("Is a directory"));
        }

        if (KillDuringNextReplace)
        {
            KillDuringNextReplace = false;
            Killed = true;
            files[Key(name) + Temporary] = Entry.File(bytes.ToArray());
            return;
        }

        files[Key(name)] = Entry.File(bytes.ToArray());
    }

    public void Rename(string name, string newName)
    {
        if (Killed)
        {
            return;
        }

        if (FailWrites || !files.Remove(Key(name), out var entry))
        {
            throw new IOException($"Could not rename {name}.");
        }

        files[Key(newName)] = entry;
    }

    public int RemoveTemporaryFiles(IEnumerable<string> names) =>
        Killed ? 0 : names.Count(name => files.Remove(Key(name) + Temporary));

    public FolderClaim Claim()
    {
        if (claimed)
        {
            return FolderClaim.Refused(ClaimRefusal.InUse, "another copy of the game is using it");
        }

        if (FailWrites)
        {
            return FolderClaim.Refused(ClaimRefusal.Unusable, "it is read-only");
        }

        claimed = true;
        return FolderClaim.Held(() => claimed = false);
    }

    /// <summary>The game that used the folder is gone, however it ended: its claim ends and the folder takes changes again.</summary>
    public void Restart()
    {
        claimed = false;
        Killed = false;
    }

    /// <summary>Puts any bytes under the name, a damaged file included.</summary>
    public void Put(string name, byte[] bytes) => files[Key(name)] = Entry.File(bytes);

    /// <summary>Puts a file under the name that cannot be read, as one the player has no permission for.</summary>
    public void PutUnreadable(string name) => files[Key(name)] = new Entry(EntryKind.Unreadable, []);

    /// <summary>Puts a pipe where the named file should be, which a reader must never open.</summary>
    public void PutPipe(string name) => files[Key(name)] = new Entry(EntryKind.Pipe, []);

    /// <summary>Puts a folder where the named file should be.</summary>
    public void PutFolder(string name) => files[Key(name)] = new Entry(EntryKind.Folder, []);

    public void Remove(string name) => files.Remove(Key(name));

    private static string Key(string name) => System.IO.Path.GetFileName(name);

    private enum EntryKind
    {
        File,
        Unreadable,
        Folder,
        Pipe,
    }

    private readonly record struct Entry(EntryKind Kind, byte[] Bytes)
    {
        public static Entry File(byte[] bytes) => new(EntryKind.File, bytes);
    }
}
