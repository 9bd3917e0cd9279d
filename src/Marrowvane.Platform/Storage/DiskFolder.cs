namespace Marrowvane.Platform.Storage;

/// <summary>A folder on disk. A file is replaced by writing a temporary file, flushing it to disk and renaming it.</summary>
public class DiskFolder(string path) : IDataFolder
{
    /// <summary>The file that a running game holds locked; the system lets go of it when the process ends, however it ends.</summary>
    public const string LockName = "marrowvane.lock";

    private const string Temporary = ".tmp";

    /// <summary>The read, write and run rights of owner, group and others: what a save keeps of the mode it replaces.</summary>
    private const UnixFileMode Permissions = (UnixFileMode)0b111_111_111;

    public string Path { get; } = path;

    public FileRead Read(string name, int maxBytes)
    {
        var file = Full(name);
        if (Directory.Exists(file))
        {
            return FileRead.Unreadable("it is a folder, not a file");
        }

        if (FileKind.IsSpecial(file))
        {
            return FileRead.NotAFile("it is a pipe, a device or a socket, not a file");
        }

        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = stream.Length;
            var bytes = new byte[Math.Min(length, maxBytes)];
            stream.ReadExactly(bytes);
            return new FileRead(ReadStatus.Read, bytes, length, "");
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (UnauthorizedAccessException)
        {
            return FileRead.Unreadable("permission to read it is denied");
        }
        catch (IOException ex)
        {
            return FileRead.Unreadable(ex.Message);
        }
    }

    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        var target = Full(name);
        var temporary = target + Temporary;
        try
        {
            Directory.CreateDirectory(Path);

            // Whatever holds the temporary name, a leftover or a link, goes first: the file is then
            // made new, never opened through a link or another name for a file outside the folder.
            TryDelete(temporary);
            var kept = ModeToKeep(target);
            using (var stream = OpenTemporary(temporary))
            {
                if (kept is { } mode && !OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, mode);
                }

                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException($"Could not write {target}: {ex.Message}", ex);
        }
    }

    public void Rename(string name, string newName)
    {
        var (from, to) = (Full(name), Full(newName));
        try
        {
            // What holds the new name is an older copy set aside; it gives way to the newer whatever
            // kind each is, since a folder cannot replace a file, nor anything a folder, in one step.
            var folder = Directory.Exists(from);
            if (FileKind.IsLink(to) || (folder && File.Exists(to)))
            {
                File.Delete(to);
            }
            else if (Directory.Exists(to))
            {
                Directory.Delete(to, recursive: true);
            }

            if (folder)
            {
                Directory.Move(from, to);
                return;
            }

            File.Move(from, to, overwrite: true);
        }
        catch (UnauthorizedAccessException ex)
        {
            throw new IOException(ex.Message, ex);
        }
    }

    public int RemoveTemporaryFiles(IEnumerable<string> names)
    {
        var removed = 0;
        foreach (var name in names)
        {
            var leftover = Full(name) + Temporary;
            removed += File.Exists(leftover) && TryDelete(leftover) ? 1 : 0;
        }

        return removed;
    }

    public FolderClaim Claim()
    {
        if (File.Exists(Path))
        {
            return FolderClaim.Refused(ClaimRefusal.Unusable, "it is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FolderClaim.Refused(ClaimRefusal.Unusable, Reason(ex));
        }

        var (held, refusal, reason) = LockFile.Take(Full(LockName));
        if (held is null)
        {
            return FolderClaim.Refused(refusal, reason);
        }

        // The lock file may be an old one, so a new file is made too, as saves are written. Its name
        // is new each time and it is made only where nothing is, so it never opens what a link or
        // another name for a file outside leads to.
        try
        {
            using var probe = new FileStream(Full($"write-check-{Guid.NewGuid():N}{Temporary}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            probe.WriteByte(0);
            probe.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            held.Dispose();
            return FolderClaim.Refused(ClaimRefusal.Unusable, Reason(ex));
        }

        return FolderClaim.Held(held.Dispose);
    }

    /// <summary>
    /// The mode the new file takes from the file it replaces, so that a save the player keeps to
    /// themselves stays so; null where there is none to take (no file there, a link, or Windows). The
    /// game's own right to read and write it stays whatever the old file said, or the next start
    /// could not read its own save.
    /// </summary>
    private static UnixFileMode? ModeToKeep(string target)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(target) || FileKind.IsLink(target))
        {
            return null;
        }

        try
        {
            return (File.GetUnixFileMode(target) & Permissions) | UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Gone or unreadable meanwhile: the new file is made as a new one is.
            return null;
        }
    }

    /// <summary>Opens the temporary file; tests put a failing stream here to interrupt a write.</summary>
    protected virtual FileStream OpenTemporary(string temporary) =>
        new(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    // Names may come with the leading slash that the save files have always carried.
    private string Full(string name) => System.IO.Path.Combine(Path, System.IO.Path.GetFileName(name));

    /// <summary>Why a file could not be made or written, as a clause for a sentence.</summary>
    internal static string Reason(Exception ex) => ex switch
    {
        UnauthorizedAccessException => "permission to write there is denied",
        DirectoryNotFoundException or FileNotFoundException => "no file can be made there",
        _ => ex.Message.Split(" : '")[0].TrimEnd('.'),
    };

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
            return false;
        }
    }
}
