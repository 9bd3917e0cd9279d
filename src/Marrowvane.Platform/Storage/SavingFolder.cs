using System.Runtime.ExceptionServices;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// The data folder as the game saves into it, watched: it knows which of the game's files do not hold
/// what the game last meant to save, and why. A file whose save is refused (a full disk, a folder in its
/// place) keeps what was meant for it here, and every later save, of any file, tries each of them again,
/// so a disk that has room again takes everything at the next save, and one file refused for good holds
/// back no other. Each save still replaces its file whole or not at all.
/// </summary>
/// <param name="folder">The folder written to.</param>
/// <param name="first">
/// The files written before the others when several wait, in this order: those whose loss costs the
/// player most, so that a game killed between two writes has lost the least. The rest are written in
/// the order in which their saves were first refused.
/// </param>
public sealed class SavingFolder(IDataFolder folder, string[] first) : IDataFolder
{
    /// <summary>The files whose last save was refused, with the bytes meant for them, in the order they are written.</summary>
    private readonly List<(RefusedFile File, byte[] Bytes)> unsaved = [];

    /// <summary>Grows with every change of <see cref="Refused"/>, of a file or of a reason, so a watcher knows when to look again.</summary>
    public int Changes { get; private set; }

    /// <summary>The files that do not hold what the game last meant to save, in the order they are written; empty while every save has gone through.</summary>
    public IReadOnlyList<RefusedFile> Refused => [.. unsaved.Select(file => file.File)];

    public string Path => folder.Path;

    public FileRead Read(string name, int maxBytes) => folder.Read(name, maxBytes);

    /// <summary>
    /// Saves this file and tries again every file still unsaved, each in its turn. Throws as the folder
    /// does when this file's own save is refused; the file is then kept to be tried again.
    /// </summary>
    public void Replace(string name, ReadOnlySpan<byte> bytes)
    {
        // A file already waiting keeps its turn, with what is meant for it now; a new one takes its place by rank.
        var at = unsaved.FindIndex(file => file.File.Name == name);
        if (at >= 0)
        {
            unsaved[at] = (unsaved[at].File, bytes.ToArray());
        }
        else
        {
            at = unsaved.FindIndex(file => Rank(file.File.Name) > Rank(name));
            unsaved.Insert(at < 0 ? unsaved.Count : at, (new RefusedFile(name, ""), bytes.ToArray()));
        }

        // A file added just now has no reason yet: it was never refused, and its going through changes nothing shown.
        ExceptionDispatchInfo? own = null;
        var changed = false;
        for (var i = 0; i < unsaved.Count; i++)
        {
            var (file, meant) = unsaved[i];
            try
            {
                folder.Replace(file.Name, meant);
                unsaved.RemoveAt(i--);
                changed |= file.Reason.Length > 0;
            }
            catch (IOException ex)
            {
                var reason = Reason(ex);
                changed |= file.Reason != reason;
                unsaved[i] = (file with { Reason = reason }, meant);
                if (file.Name == name)
                {
                    own = ExceptionDispatchInfo.Capture(ex);
                }
            }
        }

        if (changed)
        {
            Changes++;
        }

        own?.Throw();
    }

    public void Rename(string name, string newName) => folder.Rename(name, newName);

    public int RemoveTemporaryFiles(IEnumerable<string> names) => folder.RemoveTemporaryFiles(names);

    public FolderClaim Claim() => folder.Claim();

    private static string Reason(IOException ex) => DiskFolder.Reason(ex.InnerException ?? ex);

    /// <summary>Where the file comes among those written first; every other file comes after them all.</summary>
    private int Rank(string name) => Array.IndexOf(first, name) is >= 0 and var rank ? rank : first.Length;
}

/// <summary>A file whose last save was refused, and why, as a clause for a sentence.</summary>
public readonly record struct RefusedFile(string Name, string Reason);
