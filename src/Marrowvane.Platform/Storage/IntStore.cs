using Marrowvane.Platform.Hosting;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// Small named integers kept in one file of the data folder. A damaged file is moved aside, reported
/// and read as empty; a failed write is reported and the values stay in memory.
/// </summary>
public sealed class IntStore
{
    public const string FileName = "settings.json";
    private const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, int> values;
    private readonly DataFile file;

    public IntStore(IDataFolder folder, ILog log)
    {
        file = new DataFile(folder, FileName, log);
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
        Json.Save(file, values);
    }

    private Dictionary<string, int> Load() =>
        new(Json.Load<Dictionary<string, int>>(file, MaxBytes) ?? [], StringComparer.Ordinal);
}
