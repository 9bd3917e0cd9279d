using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Platform;

/// <summary>
/// Saves that the folder refuses, some for a while as a full disk does and some for good as a folder in
/// a file's place does: each refused file waits with what was meant for it, and every later save
/// writes all that wait, in their turn.
/// </summary>
public sealed class SavingFolderTests
{
    private const string Balance = "/player.fun";

    private readonly RefusingFolder disk = new();

    /// <summary>
    /// Files refused while the disk is full, one after another (a name refused with "!" is refused for
    /// good), then the disk has room and one file is saved: what reaches the disk, in order.
    /// </summary>
    public static TheoryData<string, string, string, string> Turns => new()
    {
        { "the files keep the order in which they were first meant", "a b", "a", "a b" },
        { "the balance goes first", "a /player.fun b", "b", "/player.fun a b" },
        { "the balance goes before a gift's wait, so a kill between leaves no gift taken unpaid", "rewards.json /player.fun", "w.fun", "/player.fun rewards.json w.fun" },
        { "a file refused for good holds back none after it", "a! b c", "d", "b c d" },
        { "the file saved is refused for good, and the others are written", "a! b", "a", "b" },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Once_the_disk_has_room_every_waiting_file_is_written_in_its_turn(string why, string refused, string saved, string written)
    {
        var saving = new SavingFolder(disk, [Balance]);
        disk.Full = true;
        foreach (var name in refused.Split(' '))
        {
            if (name.EndsWith('!'))
            {
                disk.Reasons[name.TrimEnd('!')] = "Is a directory";
            }

            Assert.Throws<IOException>(() => saving.Replace(name.TrimEnd('!'), Bytes(name)));
        }

        disk.Full = false;
        disk.Written.Clear();
        var refusedForGood = disk.Reasons.ContainsKey(saved);
        var own = Record.Exception(() => saving.Replace(saved, Bytes(saved)));

        Assert.True(disk.Written.SequenceEqual(written.Split(' ')), $"Not so that {why}: the disk got {string.Join(' ', disk.Written)}.");
        Assert.Equal(refusedForGood, own is IOException);
        Assert.Equal(disk.Reasons.Keys, saving.Refused.Select(file => file.Name));
    }

    [Fact]
    public void Each_refused_file_is_listed_with_its_own_reason_until_it_is_written()
    {
        var saving = new SavingFolder(disk, [Balance]);
        disk.Reasons["settings.json"] = "Is a directory";
        Assert.Throws<IOException>(() => saving.Replace("settings.json", Bytes("settings")));
        disk.Full = true;
        Assert.Throws<IOException>(() => saving.Replace(Balance, Bytes("coins")));
        var changes = saving.Changes;

        // The balance goes first; each file's reason is that of its latest refusal, and on a full disk even the file with a folder in its place finds no room.
        Assert.Equal([new RefusedFile(Balance, "No space left on device"), new RefusedFile("settings.json", "No space left on device")], saving.Refused);

        // The same refusal again changes nothing that a watcher would show.
        Assert.Throws<IOException>(() => saving.Replace(Balance, Bytes("more coins")));
        Assert.Equal(changes, saving.Changes);

        disk.Full = false;
        saving.Replace("w.fun", Bytes("wins"));
        Assert.Equal([new RefusedFile("settings.json", "Is a directory")], saving.Refused);
        Assert.True(saving.Changes > changes);
        Assert.Equal("more coins", System.Text.Encoding.UTF8.GetString(disk.Read(Balance, 100).Bytes));
    }

    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
