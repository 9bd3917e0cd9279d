namespace Marrowvane.Platform.Storage;

/// <summary>A folder on disk. A file is replaced by writing a temporary file, flushing it to disk and renaming it.</summary>
public class DiskFolder(string path) : IDataFolder
{
    public string Path { get; } = path;

    public bool Exists(string name) => File.Exists(Full(name));

    public byte[]? Read(string name, int maxBytes)
    {
        try
        {
            using var stream = new FileStream(Full(name), FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        var target = Full(name);
        var temporary = target + ".tmp";
        try
        {
            Directory.CreateDirectory(Path);
            using (var stream = OpenTemporary(temporary))
            {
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

    /// <summary>Opens the temporary file; tests put a failing stream here to interrupt a write.</summary>
    protected virtual FileStream OpenTemporary(string temporary) =>
        new(temporary, FileMode.Create, FileAccess.Write, FileShare.None);

    // Names may come with the leading slash that the save files have always carried.
    private string Full(string name) => System.IO.Path.Combine(Path, System.IO.Path.GetFileName(name));

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next write replaces it anyway.
        }
    }
}
