using Marrowvane.Platform.Hosting;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// One file of the data folder as the part of the game that owns it sees it. A file that holds
/// nothing the game can use is moved aside to NAME.damaged, and one that cannot be read at all (no
/// permission, a folder in its place) to NAME.unreadable, each replacing an older one of its kind
/// and named in the error log before anything is written in its place: what could still be
/// recovered by hand is never lost to the defaults, and the run's saves are kept too. Only where the
/// file cannot be moved aside, or a pipe, a device or a socket stands in its place, is it left as it
/// is and not written in this run, since that would put the defaults over a value the game never saw.
/// </summary>
public sealed class DataFile(IDataFolder folder, string name, ILog log)
{
    public const string DamagedSuffix = ".damaged";
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>The file's name without the leading slash that the save files carry.</summary>
    public string Name { get; } = System.IO.Path.GetFileName(name);

    /// <summary>False once the file was found unusable and could not be moved aside, or is not a file at all.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>
    /// Reads the file's first <paramref name="maxBytes"/> bytes. One that cannot be read is moved
    /// aside and reported; what stands there that is not a file is reported and held back.
    /// </summary>
    public FileRead Read(int maxBytes)
    {
        var read = folder.Read(name, maxBytes);
        switch (read.Status)
        {
            case ReadStatus.Unreadable:
                MoveAside(UnreadableSuffix, $"cannot be read ({read.Reason})");
                break;
            case ReadStatus.NotAFile:
                HoldBack($"{Where} cannot be read ({read.Reason})");
                break;
        }

        return read;
    }

    /// <summary>What was read cannot be used: moves the file aside and says so.</summary>
    public void Damaged() => MoveAside(DamagedSuffix, "is damaged");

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

    private void MoveAside(string suffix, string problem)
    {
        try
        {
            folder.Rename(name, Name + suffix);
            log.Error($"{Where} {problem}: it was moved aside to {Name}{suffix}, and the game starts with its defaults.");
        }
        catch (IOException ex)
        {
            HoldBack($"{Where} {problem} and could not be moved aside ({ex.Message})");
        }
    }

    private void HoldBack(string problem)
    {
        Writable = false;
        log.Error($"{problem}: it is left as it is and not written while the game runs, and the game starts with its defaults.");
    }
}
