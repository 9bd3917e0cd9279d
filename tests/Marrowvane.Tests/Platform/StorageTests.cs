using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Platform;

public sealed class StorageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marrowvane-").FullName;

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
