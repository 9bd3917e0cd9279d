using Marrowvane.Platform.Hosting;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// One file of the data folder as the part of the game that owns it sees it. A file that holds
/// nothing the game can use is moved aside to NAME.damaged (replacing an older one) and named in the
/// error log before anything is written in its place, so that what could still be recovered by hand
/// is never lost to the defaults. A file that cannot be read at all (no permission, a folder in its
/// place) is named in the error log and left as it is: it is not written in this run, since that
/// would put the defaults over a value the game never saw.
/// </summary>
public sealed class DataFile(IDataFolder folder, string name, ILog log)
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>The file's name without the leading slash that the save files carry.</summary>
    public string Name { get; } = System.IO.Path.GetFileName(name);

    /// <summary>False once the file was found unreadable, or damaged and impossible to move aside.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Reads the file's first <paramref name="maxBytes"/> bytes; one that cannot be read is reported and held back.</summary>
    public FileRead Read(int maxBytes)
    {
        var read = folder.Read(name, maxBytes);
        if (read.Status == ReadStatus.Unreadable)
        {
            HoldBack($"{Where} cannot be read ({read.Reason})");
        }

        return read;
    }

    /// <summary>What was read cannot be used: moves the file aside and says so.</summary>
    public void Damaged()
    {
        try
        {
            folder.Rename(name, Name + DamagedSuffix);
            log.Error($"{Where} is damaged: it was moved aside to {Name}{DamagedSuffix}, and the game starts with its defaults.");
        }
        catch (IOException ex)
        {
            HoldBack($"{Where} is damaged and could not be moved aside ({ex.Message})");
        }
    }

    /// <summary>Replaces the file, unless it must be left as it is; a failure goes to the error log and leaves the old file.</summary>
    public void Replace(ReadOnlySpan<byte> bytes)
    {
        if (!Writable)
        {
            return;
        }

        try
        {
            folder.Replace(name, bytes);
        }
        catch (IOException ex)
        {
            log.Error(ex.Message);
        }
    }

    private string Where => $"{Name} in {folder.Path}";

    private void HoldBack(string problem)
    {
        Writable = false;
        log.Error($"{problem}: it is left as it is and not written while the game runs, and the game starts with its defaults.");
    }
}
