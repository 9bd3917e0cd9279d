using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Platform;

public sealed class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowvane-").FullName;
    private readonly MemoryFolder memory = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_interrupted_at_any_byte_leaves_the_old_file_whole()
    {
        var old = "old contents"u8.ToArray();
        var fresh = "the new and longer contents"u8.ToArray();
        new DiskFolder(folder).Replace("/player.fun", old);

        for (var cut = 0; cut <= fresh.Length; cut++)
        {
            var failing = new FailingFolder(folder, cut);
            Assert.Throws<IOException>(() => failing.Replace("/player.fun", fresh));
            Assert.Equal(old, new DiskFolder(folder).Read("player.fun", 1000).Bytes);
        }

        new DiskFolder(folder).Replace("/player.fun", fresh);
        Assert.Equal(fresh, new DiskFolder(folder).Read("player.fun", 1000).Bytes);
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void The_store_keeps_integers_across_restarts_and_survives_a_damaged_file()
    {
        var log = new MemoryLog();
        new IntStore(new DiskFolder(folder), log).Set("haveAcct", 1);
        Assert.Equal(1, new IntStore(new DiskFolder(folder), log).Get("haveAcct"));

        File.WriteAllText(Path.Combine(folder, "settings.json"), "{ not json");
        var damaged = new IntStore(new DiskFolder(folder), log);

        Assert.Equal(7, damaged.Get("haveAcct", 7));
        Assert.Contains(log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_play_goes_on()
    {
        var log = new MemoryLog();
        var store = new IntStore(new MemoryFolder { FailWrites = true }, log);

        store.Set("notifsSent", 1);

        Assert.Equal(1, store.Get("notifsSent"));
        Assert.Single(log.Errors);
    }

    public static TheoryData<string> Folders => ["disk", "memory"];

    [Theory]
    [MemberData(nameof(Folders))]
    public void One_game_at_a_time_holds_a_folder(string kind)
    {
        IDataFolder Open() => kind == "disk" ? new DiskFolder(Path.Combine(folder, "saves")) : memory;

        using (var first = Open().Claim())
        {
            Assert.True(first.Granted);
            using var second = Open().Claim();
            Assert.Equal(ClaimRefusal.InUse, second.Refusal);
        }

        using var after = Open().Claim();
        Assert.True(after.Granted);
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_in_a_files_place_is_unreadable_and_leftover_temporary_files_go(string kind)
    {
        IDataFolder data = kind == "disk" ? new DiskFolder(folder) : memory;
        data.Replace("settings.json", "{}"u8);
        data.Replace("player.fun", "old"u8);
        if (data is MemoryFolder planted)
        {
            planted.PutFolder("w.fun");
            planted.Put("player.fun.tmp", [1]);
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, "w.fun"));
            File.WriteAllBytes(Path.Combine(folder, "player.fun.tmp"), [1]);
        }

        Assert.Equal(ReadStatus.Unreadable, data.Read("/w.fun", 100).Status);
        Assert.Throws<IOException>(() => data.Replace("/w.fun", "new"u8));
        Assert.Equal(ReadStatus.Missing, data.Read("/s.fun", 100).Status);
        Assert.Equal(1, data.RemoveTemporaryFiles());
        Assert.Equal("old"u8.ToArray(), data.Read("/player.fun", 100).Bytes);
        Assert.Equal("{}"u8.ToArray(), data.Read("settings.json", 100).Bytes);
    }

    /// <summary>A folder whose temporary file breaks after a given number of bytes.</summary>
    private sealed class FailingFolder(string path, int failAfter) : DiskFolder(path)
    {
        protected override FileStream OpenTemporary(string temporary) => new Breaking(temporary, failAfter);

        private sealed class Breaking(string path, int failAfter) : FileStream(path, FileMode.Create)
        {
            private int written;

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                var allowed = Math.Min(buffer.Length, failAfter - written);
                base.Write(buffer[..allowed]);
                written += allowed;
                if (allowed < buffer.Length || written == failAfter)
                {
                    throw new IOException("The disk is full.");
                }
            }
        }
    }
}
