using System.Text.Json;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Services;

/// <summary>The small JSON files that the desktop services keep in the data folder, each read and replaced whole.</summary>
internal static class JsonFile
{
    /// <summary>
    /// Whether the file is there to read, and its value; the value is null when the file is there
    /// but holds no such value, which the caller reports as damaged.
    /// </summary>
    public static (bool Present, T? Value) Read<T>(IDataFolder folder, string name, int maxBytes)
        where T : class
    {
        var bytes = folder.Exists(name) ? folder.Read(name, maxBytes) : null;
        if (bytes is null)
        {
            return (false, null);
        }

        try
        {
            return (true, JsonSerializer.Deserialize<T>(bytes));
        }
        catch (JsonException)
        {
            return (true, null);
        }
    }

    /// <summary>Replaces the file; a failure goes to the error log and leaves the old file.</summary>
    public static void Write<T>(IDataFolder folder, string name, T value, ILog log)
    {
        try
        {
            folder.Replace(name, JsonSerializer.SerializeToUtf8Bytes(value));
        }
        catch (IOException ex)
        {
            log.Error(ex.Message);
        }
    }
}
