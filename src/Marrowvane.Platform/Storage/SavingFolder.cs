namespace Marrowvane.Platform.Storage;

/// <summary>
/// The data folder as the game saves into it, watched: it knows whether the game's files hold what the
/// game last meant to save. A file whose save is refused (a full disk, a folder taken away) keeps what
/// was meant for it here, and every later save, of any file, tries it again first, so a disk that
/// has room again takes everything at the next save. Each save still replaces its file whole or not at all.
/// </summary>
public sealed class SavingFolder(IDataFolder folder) : IDataFolder
{
    /// <summary>The files whose last save was refused, and the bytes meant for them, oldest first.</summary>
    private readonly List<(string Name, byte[] Bytes)> unsaved = [];

    /// <summary>Why the last refused save was refused, as a clause; null while every save has gone through.</summary>
    public string? Refusal { get; private set; }

    /// <summary>Grows with every change of <see cref="Refusal"/>, so a watcher sees a change of reason too.</summary>
    public int Changes { get; private set; }

    public string Path => folder.Path;

    public FileRead Read(string name, int maxBytes) => folder.Read(name, maxBytes);

    /// <summary>
    /// Tries again every file still unsaved, then saves this one. Throws as the folder does when this
    /// file's save is refused; the file is then kept to be tried again.
    /// </summary>
    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        unsaved.RemoveAll(file => file.Name == name);
        for (var i = 0; i < unsaved.Count; i++)
        {
            try
            {
                folder.Replace(unsaved[i].Name, unsaved[i].Bytes);
                unsaved.RemoveAt(i--);
            }
            catch (IOException)
            {
                // Still refused; its refusal was said when it was first refused, and it is tried again.
                break;
            }
        }

        try
        {
            folder.Replace(name, bytes);
        }
        catch (IOException ex)
        {
            unsaved.Add((name, bytes.ToArray()));
            Say(DiskFolder.Reason(ex.InnerException ?? ex));
            throw;
        }

        if (unsaved.Count == 0)
        {
            Say(null);
        }
    }

    public void Rename(string name, string newName) => folder.Rename(name, newName);

    public int RemoveTemporaryFiles(IEnumerable<string> names) => folder.RemoveTemporaryFiles(names);

    public FolderClaim Claim() => folder.Claim();

    private void Say(string? refusal)
    {
        if (refusal != Refusal)
        {
            Refusal = refusal;
            Changes++;
        }
    }
}
