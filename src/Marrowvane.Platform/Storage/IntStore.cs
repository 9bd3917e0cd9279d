using System.Text.Json;
using Marrowvane.Platform.Hosting;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// Small named integers kept in one file of the data folder. A damaged file is reported and
/// read as empty; a failed write is reported and the values stay in memory.
/// </summary>
public sealed class IntStore
{
    private const string FileName = "settings.json";
    private const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, int> values;
    private readonly IDataFolder folder;
    private readonly ILog log;

    public IntStore(IDataFolder folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
        values = Load();
    }

    public int Get(string key, int fallback = 0) => values.TryGetValue(key, out var value) ? value : fallback;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        try
        {
            folder.Replace(FileName, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (IOException ex)
        {
            log.Error(ex.Message);
        }
    }

    private Dictionary<string, int> Load()
    {
        if (!folder.Exists(FileName))
        {
            return new(StringComparer.Ordinal);
        }

        var bytes = folder.Read(FileName, MaxBytes);
        try
        {
            if (bytes is not null && JsonSerializer.Deserialize<Dictionary<string, int>>(bytes) is { } read)
            {
                return new(read, StringComparer.Ordinal);
            }
        }
        catch (JsonException)
        {
            // Reported below.
        }

        log.Error($"The settings file in {folder.Path} is damaged; starting with defaults.");
        return new(StringComparer.Ordinal);
    }
}
