using Marrowvane.Platform.Storage;
using Marrowvane.Save;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// Something that happened to one file of the data folder while the game was away: its bytes damaged,
/// its permission taken away, a folder or a pipe put in its place, or the file gone. It remembers the
/// file as it was, so that the player can put right what the game must leave alone before the next start.
/// </summary>
public sealed record Mishap(string File, Mishap.Kind What, byte[]? Before, byte[] Planted)
{
    /// <summary>What befell the file.</summary>
    public enum Kind
    {
        Damaged,

        /// <summary>A save file with bytes past its record's end, which a reader ignores: no damage at all.</summary>
        Trailing,
        Unreadable,
        Folder,

        /// <summary>A pipe in the file's place, which the game must neither open nor write over.</summary>
        Pipe,
        Missing,
    }

    private static readonly Kind[] Kinds = Enum.GetValues<Kind>();

    /// <summary>Every file the game reads from the data folder.</summary>
    public static readonly string[] Files =
        [.. SaveSlot.All.Select(slot => slot.FileName.TrimStart('/')), "settings.json", "rewards.json", "notifications.json"];

    /// <summary>
    /// The lines of the error log that must name the file as the game comes up: one for what it could not use,
    /// and one for a save file that is not there at all; none for a file it reads as it is.
    /// </summary>
    public int ReportLines => What switch
    {
        Kind.Damaged or Kind.Unreadable or Kind.Folder or Kind.Pipe => 1,
        Kind.Missing when IsSaveFile => 1,
        _ => 0,
    };

    /// <summary>The game cannot write this file in this run: what stands there is not a file.</summary>
    public bool HeldBack => What is Kind.Pipe;

    /// <summary>The game must move what it could not read aside to a name of its own, and then save as usual.</summary>
    public bool MovedAside => What is Kind.Unreadable or Kind.Folder;

    private bool IsSaveFile => SaveSlot.All.Any(slot => slot.FileName == "/" + File);

    /// <summary>What the next game must come up with, given what the folder would have given it without the mishap.</summary>
    public int BalanceToLoad(int unharmed) => File != "player.fun" || What == Kind.Trailing ? unharmed : Marrowvane.State.Balance.Start;

    /// <summary>Does one thing to one file of the folder.</summary>
    public static Mishap Befall(MemoryFolder folder, Random draws)
    {
        var file = Files[draws.Next(Files.Length)];
        var before = folder.Read(file, int.MaxValue) is { Status: ReadStatus.Read } read ? read.Bytes : null;
        var saveSlot = SaveSlot.All.FirstOrDefault(slot => slot.FileName == "/" + file);
        var what = Kinds[draws.Next(Kinds.Length)] switch
        {
            // Bytes past a record fit only a save file that has one, and only a file that is there can go.
            Kind.Trailing when saveSlot is null || before is null => Kind.Damaged,
            Kind.Missing when before is null => Kind.Damaged,
            var kind => kind,
        };

        byte[] planted = [];
        switch (what)
        {
            case Kind.Damaged:
                planted = Damage(before, saveSlot, draws);
                folder.Put(file, planted);
                break;
            case Kind.Trailing:
                planted = [.. before!, .. RandomBytes(draws, draws.Next(1, 2000))];
                folder.Put(file, planted);
                break;
            case Kind.Unreadable:
                folder.PutUnreadable(file);
                break;
            case Kind.Folder:
                folder.PutFolder(file);
                break;
            case Kind.Pipe:
                folder.PutPipe(file);
                break;
            case Kind.Missing:
                folder.Remove(file);
                break;
        }

        return new Mishap(file, what, before, planted);
    }

    /// <summary>The player mends what the game had to leave alone: the pipe goes and the file comes back.</summary>
    public void PutRight(MemoryFolder folder)
    {
        if (!HeldBack)
        {
            return;
        }

        if (Before is { } bytes)
        {
            folder.Put(File, bytes);
        }
        else
        {
            folder.Remove(File);
        }
    }

    public override string ToString() => $"{File} {What.ToString().ToLowerInvariant()}";

    /// <summary>Bytes that no reader can take: empty, cut short, a byte short, noise, another save file's record, or JSON of the wrong shape.</summary>
    private static byte[] Damage(byte[]? before, SaveSlot? slot, Random draws)
    {
        var whole = before ?? (slot is null ? "[1]"u8.ToArray() : SaveSystem.Encode(slot, 7));
        return draws.Next(6) switch
        {
            0 => [],
            1 => whole[..Math.Max(1, whole.Length / 2)],
            2 => whole[..^1],
            3 => RandomBytes(draws, draws.Next(1, 3000)),
            4 when slot is not null => SaveSystem.Encode(SaveSlot.All.First(other => other != slot), 12345),
            _ => "[null,{\"Due\":\"soon\"},7]"u8.ToArray(),
        };
    }

    private static byte[] RandomBytes(Random draws, int count)
    {
        var bytes = new byte[count];
        draws.NextBytes(bytes);
        return bytes;
    }
}
