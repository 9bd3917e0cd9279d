/*
 * Exercises the save storage against real files and against the in-memory folder: whole-file
 * replacement, reading, renaming, claiming a folder for one game, and the DataFile and IntStore
 * built on top. Tests prepare the folder directly through File, Directory or helper processes, act
 * through the storage classes, then usually read back through a new DiskFolder or plain file
 * calls, so nothing remembered by the first object can hide a wrong result on disk. FailingFolder
 * stands in for a disk that fills up in the middle of a write. Tests that need a target beyond the
 * folder make a second temporary directory and delete it themselves.
 */
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Tests.Platform;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with an empty directory
    /// of its own and Dispose removes it with all that was planted inside.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("marrowvane-").FullName;
    /// <summary>
    /// Kept in a field because a memory folder exists only as this object: a test that opens it
    /// twice must get the same one back to see its own earlier effects.
    /// </summary>
    private readonly MemoryFolder memory = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_interrupted_at_any_byte_leaves_the_old_file_whole()
    {
        var old = "old contents"u8.ToArray();
        var fresh = "the new and longer contents"u8.ToArray();
        new DiskFolder(folder).Replace("/player.fun", old);

        // Both ends are included. The new text is 27 bytes, so cut runs from 0, where nothing is
        // written, to 27, where all bytes are written and the stream still throws before the old
        // file may be replaced.
        for (var cut = 0; cut <= fresh.Length; cut++)
        {
            var failing = new FailingFolder(folder, cut);
            Assert.Throws<IOException>(() => failing.Replace("/player.fun", fresh));
            Assert.Equal(old, new DiskFolder(folder).Read("player.fun", 1000).Bytes);
        }

        // An unhindered write has to succeed after 28 failed ones, and the single file left in the
        // folder shows that no temporary file stays behind.
        new DiskFolder(folder).Replace("/player.fun", fresh);
        Assert.Equal(fresh, new DiskFolder(folder).Read("player.fun", 1000).Bytes);
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the mode before and the mode expected after.
    /// The bits are read, write and execute for owner, group and others. The owner's read and write
    /// are added where missing, so 444 comes back as 644 and 000 as 600, while 666 must return
    /// whole even where the process mask would trim a newly made file.
    /// </summary>
    public static TheoryData<string, UnixFileMode, UnixFileMode> Modes => new()
    {
        { "kept to the player", (UnixFileMode)0b110_000_000, (UnixFileMode)0b110_000_000 },
        { "shared with the group", (UnixFileMode)0b110_100_000, (UnixFileMode)0b110_100_000 },
        { "wider than the mask allows", (UnixFileMode)0b110_110_110, (UnixFileMode)0b110_110_110 },
        { "read-only", (UnixFileMode)0b100_100_100, (UnixFileMode)0b110_100_100 },
        { "shut to all", 0, (UnixFileMode)0b110_000_000 },
    };

    [SkippableTheory]
    [MemberData(nameof(Modes))]
    public void A_replaced_file_keeps_the_mode_of_the_one_it_replaces_and_stays_the_games_to_read(string what, UnixFileMode before, UnixFileMode after)
    {
        // Skip.If throws, so the return is not reached at run time; it shows the platform analyser
        // that the Unix mode calls below cannot run on Windows.
        if (OperatingSystem.IsWindows())
        {
            Skip.If(true, "Windows keeps no such modes.");
            return;
        }

        var disk = new DiskFolder(folder);
        disk.Replace("/player.fun", "old"u8);
        File.SetUnixFileMode(Path.Combine(folder, "player.fun"), before);

        disk.Replace("/player.fun", "new"u8);

        Assert.True(File.GetUnixFileMode(Path.Combine(folder, "player.fun")) == after, $"A file {what} ({before}) came back as {File.GetUnixFileMode(Path.Combine(folder, "player.fun"))}, not {after}.");
        // For the row shut to all, this read works for an ordinary user only because the
        // replacement gave the owner's read bit back.
        Assert.Equal("new"u8.ToArray(), disk.Read("player.fun", 100).Bytes);
    }

    [Fact]
    public void The_store_keeps_integers_across_restarts_and_survives_a_damaged_file()
    {
        var log = new MemoryLog();
        // The store and its folder are both built anew for the next line, so the value can only
        // travel through the file, as it would across a restart.
        new IntStore(new DiskFolder(folder), log).Set("haveAcct", 1);
        Assert.Equal(1, new IntStore(new DiskFolder(folder), log).Get("haveAcct"));

        File.WriteAllText(Path.Combine(folder, "settings.json"), "{ not json");
        var damaged = new IntStore(new DiskFolder(folder), log);

        // The fallback 7 differs from the stored 1 and from 0, so the result shows that the
        // caller's default was used, not an old value or an empty one.
        Assert.Equal(7, damaged.Get("haveAcct", 7));
        Assert.Contains(log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_play_goes_on()
    {
        var log = new MemoryLog();
        // Every write of this store fails. Set must not throw, the value must still be served for
        // the rest of the session, and the failure must be logged exactly once.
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
        // For the disk each call builds a separate DiskFolder, so the refusal has to come from the
        // folder on disk and not from a field of one object. The subfolder is not made by the test
        // beforehand.
        IDataFolder Open() => kind == "disk" ? new DiskFolder(Path.Combine(folder, "saves")) : memory;

        using (var first = Open().Claim())
        {
            Assert.True(first.Granted);
            // Disposed before the first claim, as using declarations unwind in reverse; the claim
            // after the block then shows that the folder was given up.
            using var second = Open().Claim();
            Assert.Equal(ClaimRefusal.InUse, second.Refusal);
        }

        using var after = Open().Claim();
        Assert.True(after.Granted);
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_folder_in_a_files_place_is_unreadable_and_only_the_games_own_leftovers_go(string kind)
    {
        IDataFolder data = kind == "disk" ? new DiskFolder(folder) : memory;
        data.Replace("settings.json", "{}"u8);
        data.Replace("player.fun", "old"u8);
        // Only the first is the name of a file listed below plus one .tmp. The next two belong to
        // no listed file, and the last carries the suffix twice, so matching by the ending alone
        // would delete too much.
        string[] leftovers = ["player.fun.tmp", "my-notes.tmp", "download.tmp", "w.fun.tmp.tmp"];
        if (data is MemoryFolder planted)
        {
            planted.PutFolder("w.fun");
            Array.ForEach(leftovers, name => planted.Put(name, [1]));
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, "w.fun"));
            Array.ForEach(leftovers, name => File.WriteAllBytes(Path.Combine(folder, name), [1]));
        }

        Assert.Equal(ReadStatus.Unreadable, data.Read("/w.fun", 100).Status);
        // The folder itself refuses to write over a directory. Moving the obstacle aside is left
        // to DataFile, which a later test covers.
        Assert.Throws<IOException>(() => data.Replace("/w.fun", "new"u8));
        Assert.Equal(ReadStatus.Missing, data.Read("/s.fun", 100).Status);
        // Three names are passed, with and without a leading slash, but only player.fun.tmp exists
        // among their temporary names, hence 1.
        Assert.Equal(1, data.RemoveTemporaryFiles(["/player.fun", "/w.fun", "settings.json"]));
        Assert.Equal(ReadStatus.Missing, data.Read("player.fun.tmp", 100).Status);
        Assert.All(leftovers[1..], name => Assert.Equal([1], data.Read(name, 100).Bytes));
        Assert.Equal("old"u8.ToArray(), data.Read("/player.fun", 100).Bytes);
        Assert.Equal("{}"u8.ToArray(), data.Read("settings.json", 100).Bytes);
    }

    public static TheoryData<string> NotFiles => ["a pipe", "a socket", "a link to a device"];

    [Theory]
    [MemberData(nameof(NotFiles))]
    public async Task What_is_not_a_file_on_disk_is_never_opened_and_never_written_over(string what)
    {
        var path = Path.Combine(folder, "player.fun");

        // A bound socket's file goes when the socket is closed, so it stays open for the test.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Each case puts something at the save's path that exists but is no regular file.
        switch (what)
        {
            case "a pipe":
                // The pipe is made by the system's mkfifo command, and its exit code is checked so
                // that a failed setup is not mistaken for a storage result.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a socket":
                socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                break;
            default:
                // The device yields zero bytes without end, so the check must look through the
                // link at what it leads to.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        var log = new MemoryLog();
        var file = new DataFile(new DiskFolder(folder), "/player.fun", log);

        // Opening a pipe for reading waits for a writer that never comes: the read must not open it.
        var read = await Task.Run(() => file.Read(100)).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(ReadStatus.NotAFile, read.Status);
        // The refused read is what turns writing off, so Replace below leaves the path alone; the
        // next line confirms that the odd entry is still there. The log holds one error for both
        // calls.
        Assert.False(file.Writable);
        file.Replace("new"u8);
        Assert.Equal(ReadStatus.NotAFile, new DiskFolder(folder).Read("player.fun", 100).Status);
        Assert.Contains("player.fun in " + folder + " cannot be read", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_a_files_place_on_disk_is_moved_aside_and_the_file_is_written_again()
    {
        Directory.CreateDirectory(Path.Combine(folder, "player.fun", "inside"));
        // The name the folder will be moved to is already taken by a file, so the move has to
        // displace that one first.
        File.WriteAllText(Path.Combine(folder, "player.fun.unreadable"), "an older one");
        var log = new MemoryLog();
        var file = new DataFile(new DiskFolder(folder), "/player.fun", log);

        // Unreadable, unlike NotAFile above, leaves the file writable: the folder is moved away
        // whole, with its contents, and a new save takes its place.
        Assert.Equal(ReadStatus.Unreadable, file.Read(100).Status);
        file.Replace("new"u8);

        Assert.True(Directory.Exists(Path.Combine(folder, "player.fun.unreadable", "inside")));
        Assert.Equal("new"u8.ToArray(), new DiskFolder(folder).Read("player.fun", 100).Bytes);
        Assert.Contains("moved aside to player.fun.unreadable", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row gives the suffix of the copy, what stands at the save's path, and what already
    /// stands at the copy's name.
    /// </summary>
    public static TheoryData<string, string, string> SetAside => new()
    {
        { ".unreadable", "a folder", "a folder" },
        { ".unreadable", "a folder", "a file" },
        { ".unreadable", "a file", "a folder" },
        { ".unreadable", "a folder", "a link to a folder outside" },
        { ".damaged", "a folder", "a folder" },
        { ".damaged", "a folder", "a file" },
        { ".damaged", "a file", "a folder" },
        { ".damaged", "a file", "a link to a folder outside" },
    };

    [Theory]
    [MemberData(nameof(SetAside))]
    public void A_copy_set_aside_takes_the_place_of_an_older_one_of_any_kind(string suffix, string newer, string older)
    {
        var outside = Directory.CreateTempSubdirectory("marrowvane-outside-").FullName;
        try
        {
            var (file, aside) = (Path.Combine(folder, "player.fun"), Path.Combine(folder, "player.fun" + suffix));
            Plant(file, newer, "newer", outside);
            Plant(aside, older, "older", outside);
            var data = new DiskFolder(folder);

            data.Rename("/player.fun", "player.fun" + suffix);

            // A file carries the mark itself and a folder carries it in the file inside, so the
            // mark is read from the place that fits the kind.
            Assert.Equal("newer", newer == "a file" ? File.ReadAllText(aside) : File.ReadAllText(Path.Combine(aside, "inside")));
            Assert.False(Path.Exists(file));
            // A link set aside goes, but not what it leads to.
            string[] left = older.StartsWith("a link", StringComparison.Ordinal) ? ["older"] : [];
            // In the rows without a link nothing was put outside, so the expected list is empty
            // there.
            Assert.Equal(left, Directory.GetFiles(outside).Select(File.ReadAllText));
            data.Replace("/player.fun", "new"u8);
            Assert.Equal("new"u8.ToArray(), data.Read("player.fun", 100).Bytes);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Three names inside the folder, each planted as a symbolic link, a hard link and a symbolic
    /// link whose target does not exist.
    /// </summary>
    public static TheoryData<string, string> Links => new()
    {
        { "write-check.tmp", "a link" },
        { "write-check.tmp", "a hard link" },
        { "write-check.tmp", "a link to nothing" },
        { DiskFolder.LockName, "a link" },
        { DiskFolder.LockName, "a hard link" },
        { DiskFolder.LockName, "a link to nothing" },
        { "player.fun.tmp", "a link" },
        { "player.fun.tmp", "a hard link" },
        { "player.fun.tmp", "a link to nothing" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_link_in_the_folder_never_leads_a_write_or_the_lock_to_a_file_outside(string name, string link)
    {
        var outside = Directory.CreateTempSubdirectory("marrowvane-outside-").FullName;
        try
        {
            var (planted, target) = (Path.Combine(folder, name), Path.Combine(outside, "precious"));
            if (link == "a link to nothing")
            {
                // The target is left uncreated on purpose: a write that followed the link would
                // make the file outside, and the check on the target below would then find it.
                File.CreateSymbolicLink(planted, target);
            }
            else
            {
                File.WriteAllText(target, "the player's own");
                MakeLink(planted, target, hard: link == "a hard link");
            }

            var data = new DiskFolder(folder);
            // Only a symbolic link at the lock's name stops the claim. A hard link is a second
            // name for an ordinary file and cannot be told by a link target, so that claim is
            // granted.
            var refused = name == DiskFolder.LockName && link != "a hard link";
            using (var claim = data.Claim())
            {
                Assert.Equal(refused ? ClaimRefusal.Unusable : ClaimRefusal.None, claim.Refusal);
                if (refused)
                {
                    Assert.Equal($"its {name} is a link, which the game does not follow", claim.Reason);
                }
                else
                {
                    data.Replace("/player.fun", "saved"u8);
                    Assert.Equal("saved"u8.ToArray(), File.ReadAllBytes(Path.Combine(folder, "player.fun")));
                    // The saved file must be a file in its own right; if the planted link had been
                    // renamed into place, the save would lead outside.
                    Assert.False(IsLink(Path.Combine(folder, "player.fun")));
                }
            }

            Assert.Equal(link == "a link to nothing" ? null : "the player's own", File.Exists(target) ? File.ReadAllText(target) : null);

            // A link the game did not make is left where it is; only the save's own temporary name is cleared.
            Assert.Equal(name != "player.fun.tmp" || refused, Path.Exists(planted) || IsLink(planted));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>Puts a file, a folder with a file inside, or a link to a folder outside with one inside, each holding the mark.</summary>
    private static void Plant(string path, string what, string mark, string outside)
    {
        switch (what)
        {
            case "a file":
                File.WriteAllText(path, mark);
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), mark);
                break;
            default:
                // The mark goes to the outside folder, where the tests look afterwards to see that
                // its contents outlived the link.
                File.WriteAllText(Path.Combine(outside, "inside"), mark);
                Directory.CreateSymbolicLink(path, outside);
                break;
        }
    }

    /// <summary>
    /// LinkTarget is null for ordinary files and for hard links, so this is true for symbolic links
    /// only, including those that lead nowhere.
    /// </summary>
    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void MakeLink(string link, string target, bool hard)
    {
        // The arguments are passed as a list, so paths with spaces need no quoting.
        using var ln = System.Diagnostics.Process.Start("ln", hard ? [target, link] : ["-s", target, link]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
    }

    /// <summary>A folder whose temporary file breaks after a given number of bytes.</summary>
    private sealed class FailingFolder(string path, int failAfter) : DiskFolder(path)
    {
        /// <summary>
        /// Only the stream is exchanged; the rest of the replacement runs as in DiskFolder.
        /// FileMode.Create empties a temporary file left by an earlier round.
        /// </summary>
        protected override FileStream OpenTemporary(string temporary) => new Breaking(temporary, failAfter);

        private sealed class Breaking(string path, int failAfter) : FileStream(path, FileMode.Create)
        {
            /// <summary>
            /// Counts bytes over all calls, so the limit holds even when the data arrives in
            /// several pieces.
            /// </summary>
            private int written;

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                var allowed = Math.Min(buffer.Length, failAfter - written);
                // The part that fits is handed on before the error, so the failure leaves a partly
                // written file. With a limit of 5 and 27 bytes, 5 are passed on and the rest is
                // refused.
                base.Write(buffer[..allowed]);
                written += allowed;
                // The second condition covers a limit equal to the length: at 27 of 27 nothing is
                // cut off, yet the write still has to fail.
                if (allowed < buffer.Length || written == failAfter)
                {
                    throw new IOException("The disk is full.");
                }
            }
        }
    }
}
