using System.Text.Json;

namespace Marrowvane.Platform.Storage;

/// <summary>Reads the game's small JSON files, however they were last saved.</summary>
public static class Json
{
    /// <summary>
    /// The value the file holds, or null when it is missing, unreadable (reported by the file) or
    /// damaged: not JSON, another shape, or failing <paramref name="sound"/>, when it is moved aside.
    /// </summary>
    public static T? Load<T>(DataFile file, int maxBytes, Func<T, bool>? sound = null)
        where T : class
    {
        var read = file.Read(maxBytes);
        if (read.Status != ReadStatus.Read)
        {
            return null;
        }

        if (Parse<T>(read) is { } value && (sound is null || sound(value)))
        {
            return value;
        }

        file.Damaged();
        return null;
    }

    /// <summary>Replaces the file with the value, unless the file must be left as it is.</summary>
    public static void Save<T>(DataFile file, T value) => file.Replace(JsonSerializer.SerializeToUtf8Bytes(value));

    /// <summary>
    /// The value a whole file holds, or null when it is cut short, is not JSON or holds another shape.
    /// A byte-order mark, which some editors put at the start, is passed over.
    /// </summary>
    public static T? Parse<T>(FileRead read)
        where T : class
    {
        if (!read.Whole)
        {
            return null;
        }

        var bytes = read.Bytes.AsSpan();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            return JsonSerializer.Deserialize<T>(bytes);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
