/*
 * Pins the byte layout of the save files and what SaveSystem does when a file is missing, damaged
 * or refused. The tests work on an in-memory folder and log, which xUnit makes anew for each test
 * by building a new instance. Bytes get into the folder through Write or are planted with Put, and
 * are checked through Read, the raw folder or the platform's own NRBF decoder.
 */
using System.Formats.Nrbf;
using System.Text;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;

namespace Marrowvane.Tests.Save;

public class SaveSystemTests
{
    private readonly MemoryFolder folder = new();
    private readonly MemoryLog log = new();

    /// <summary>
    /// Builds a new system at each use, so a value read after a write has to come from the folder
    /// and not from the instance that wrote it.
    /// </summary>
    private SaveSystem Saves => new(folder, log);

    [Fact]
    public void The_balance_file_matches_the_known_bytes()
    {
        Saves.Write(SaveSlot.Balance, 1000);

        var library = Encoding.UTF8.GetBytes(SaveSystem.LibraryName);
        byte[] expected =
        [
            0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x0C, 0x02, 0x00, 0x00, 0x00, (byte)library.Length, .. library,
            0x05, 0x01, 0x00, 0x00, 0x00, 0x0A, .. "PlayerData"u8,
            0x01, 0x00, 0x00, 0x00, 0x09, .. "scoreSave"u8,
            0x00, 0x08, 0x02, 0x00, 0x00, 0x00,
            0xE8, 0x03, 0x00, 0x00,
            0x0B,
        ];
        Assert.Equal(expected, folder.Read("/player.fun", 1000).Bytes);
        Assert.Equal(45 + library.Length + 10 + 9, expected.Length);
    }

    [Fact]
    public void An_independent_reader_reads_all_eight_files()
    {
        // Each slot gets a value of its own, -1, then 1,000,002 and so on, so that two files mixed
        // up would show; the first also covers a negative number.
        var value = -1;
        foreach (var slot in SaveSlot.All)
        {
            Saves.Write(slot, value);
            using var stream = new MemoryStream(folder.Read(slot.FileName, 1000).Bytes);
            var record = (ClassRecord)NrbfDecoder.Decode(stream);

            Assert.Equal(slot.ClassName, record.TypeName.Name);
            Assert.Equal(value, record.GetInt32(slot.MemberName));
            Assert.Equal(value, Saves.Read(slot));
            value += 1_000_003;
        }
    }

    [Fact]
    public void A_missing_file_is_logged_with_its_path_and_reads_as_nothing()
    {
        Assert.Null(Saves.Read(SaveSlot.Cycles));
        Assert.Equal(["Save file not found in (memory)/s.fun"], log.Errors);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = SaveSystem.Encode(SaveSlot.Balance, 5);
        // Cloned because the rows below still need the good bytes. Offset 22, after 17 header
        // bytes and 5 more, holds the library name's length.
        var longLength = (byte[])good.Clone();
        longLength[22] = 0xFF;
        var random = new byte[40];
        new Random(7).NextBytes(random);
        return new()
        {
            { "empty", [] },
            { "cut short", good[..^3] },
            { "another record", SaveSystem.Encode(SaveSlot.Wins, 5) },
            { "a name longer than the file", longLength },
            { "random bytes", random },
            { "oversized", new byte[5000] },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_foreign_file_reads_as_missing(string what, byte[] bytes)
    {
        folder.Put("/player.fun", bytes);

        Assert.True(Saves.Read(SaveSlot.Balance) is null, what);
    }

    [Fact]
    public void Any_library_name_still_reads_back()
    {
        var bytes = SaveSystem.Encode(SaveSlot.Prize2, 42).ToList();
        // The old length is read before it is overwritten, as it says how many name bytes to drop
        // from offset 23. Offset 22 must then match the five letters put in, or the reader would
        // lose its place.
        var length = bytes[22];
        bytes.RemoveRange(23, length);
        bytes.InsertRange(23, "Other"u8.ToArray());
        bytes[22] = 5;
        folder.Put("/bbb.fun", [.. bytes]);

        Assert.Equal(42, Saves.Read(SaveSlot.Prize2));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_old_value_stays()
    {
        Saves.Write(SaveSlot.Balance, 1234);
        folder.FailWrites = true;

        Saves.Write(SaveSlot.Balance, 99);

        folder.FailWrites = false;
        Assert.Equal(1234, Saves.Read(SaveSlot.Balance));
        // The log is shared by the systems used here, so the single entry also shows that the good
        // write and the read logged no error.
        Assert.Single(log.Errors);
    }
}
