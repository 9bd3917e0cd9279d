using System.Text;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.Scene;
using Marrowvane.Services;

namespace Marrowvane.Tests.Save;

/// <summary>
/// Every file the game reads, intact or damaged in every way a disk or a person can damage it: the
/// game starts, says in one line what became of a file it could not use, and never writes its
/// defaults over a value that could still be recovered.
/// </summary>
public sealed class StoredFileTests
{
    private const string Settings = "settings.json";
    private const string Rewards = "rewards.json";
    private const string Reminders = "notifications.json";

    /// <summary>Ends of wait for both gifts well in the future, so a kept file shows as a running wait.</summary>
    private static readonly long GiftsDue = DateTimeOffset.UtcNow.AddMinutes(50).ToUnixTimeMilliseconds();

    private static IEnumerable<string> SaveFiles => SaveSlot.All.Select(slot => slot.FileName.TrimStart('/'));

    public static TheoryData<string, string> Damaged()
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in SaveFiles.Concat([Settings, Rewards, Reminders]))
        {
            foreach (var damage in new[] { "empty", "cut to half", "last byte missing", "random bytes", "a folder in its place", "unreadable", "a pipe" })
            {
                rows.Add(file, damage);
            }

            // A copy set aside by an earlier run gives way to the newer, whatever kind each is.
            foreach (var damage in new[] { "a folder in its place over an older folder", "a folder in its place over an older file", "unreadable over an older folder", "random bytes over an older folder" })
            {
                rows.Add(file, damage);
            }
        }

        foreach (var file in SaveFiles)
        {
            rows.Add(file, "another slot's file");
        }

        foreach (var damage in new[] { "null entries", "wrong types", "missing fields", "null" })
        {
            rows.Add(Settings, damage);
            rows.Add(Rewards, damage);
            rows.Add(Reminders, damage);
        }

        return rows;
    }

    public static TheoryData<string, string> Readable()
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in SaveFiles)
        {
            rows.Add(file, "trailing bytes past the record");
            rows.Add(file, "a library name of 4,000 bytes");
        }

        foreach (var file in new[] { Settings, Rewards, Reminders })
        {
            rows.Add(file, "a byte-order mark");
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_the_game_cannot_use_is_reported_once_and_kept_apart_from_the_defaults(string file, string damage)
    {
        var folder = Intact();
        var planted = Plant(folder, file, damage);

        var game = TestGame.AtStart(folder).Send(AppEvent.Quit);

        var lines = game.Log.Errors.Where(line => line.Contains(file + " ", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        if (damage == "a pipe")
        {
            // Not a file at all: it is left where it is, and nothing is written in its place.
            Assert.Contains("cannot be read", lines[0], StringComparison.Ordinal);
            Assert.Equal(ReadStatus.NotAFile, folder.Read(file, 1 << 20).Status);
        }
        else if (planted is null)
        {
            // Set aside under a name of its own, and the run's own values are saved again (the gifts' waits once a gift is taken).
            Assert.Contains($"cannot be read ({Reason(damage)}): it was moved aside to {file}.unreadable", lines[0], StringComparison.Ordinal);
            Assert.Equal(FileRead.Unreadable(Reason(damage)), folder.Read(file + ".unreadable", 1 << 20));
            Assert.Equal(file == Rewards ? ReadStatus.Missing : ReadStatus.Read, folder.Read(file, 1 << 20).Status);
        }
        else
        {
            Assert.Contains($"damaged: it was moved aside to {file}.damaged", lines[0], StringComparison.Ordinal);
            Assert.Equal(planted, folder.Read(file + ".damaged", 1 << 20).Bytes);
        }

        // Every other file came through whole.
        Assert.Equal(lines, game.Log.Errors);
        Assert.All(SaveSlot.All.Where(slot => slot.FileName.TrimStart('/') != file), slot =>
            Assert.Equal(Stored(slot), new SaveSystem(folder, new MemoryLog()).Read(slot)));
    }

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_file_with_more_than_it_needs_is_read_as_it_was_meant(string file, string damage)
    {
        var folder = Intact();
        Plant(folder, file, damage);

        var game = TestGame.AtStart(folder);

        Assert.Empty(game.Log.Errors);
        Assert.False(folder.Exists(file + ".damaged"));
        Assert.True(file switch
        {
            Settings => game.Game.Balance.haveAcct == 1,
            Rewards => !game.Game.RewardTimer.WaitOver(RewardButtonId.RewardButton),
            Reminders => game.Game.Notifications.Scheduled.Any(p => p.Title == "Planted"),
            _ => true,
        });
        game.Send(AppEvent.Quit);
        Assert.All(SaveSlot.All, slot => Assert.Equal(Stored(slot), new SaveSystem(folder, new MemoryLog()).Read(slot)));
    }

    public static TheoryData<string> FirstEvents => ["a quit before any tick", "a quit", "a loss of focus", "a pause"];

    [Theory]
    [MemberData(nameof(FirstEvents))]
    public void Leaving_as_the_very_first_thing_the_game_sees_keeps_every_stored_value(string first)
    {
        var folder = Intact();
        var log = new MemoryLog();
        var game = MarrowvaneGame.Create(new GameServices { ScreenSize = new(1280, 720), Log = log, DataFolder = folder, Draws = new Draws(1) });

        var input = new InputFrame();
        input.Events.Add(first switch { "a loss of focus" => AppEvent.FocusLost, "a pause" => AppEvent.Paused, _ => AppEvent.Quit });
        if (first == "a quit before any tick")
        {
            game.Tree.Dispatch(AppEvent.Quit);
        }
        else
        {
            game.Loop.Step(input);
        }

        Assert.All(SaveSlot.All, slot => Assert.Equal(Stored(slot), new SaveSystem(folder, log).Read(slot)));
        Assert.Equal(1, new IntStore(folder, log).Get("haveAcct"));
        Assert.Equal(0, game.Tree.Faults);
    }

    [Fact]
    public void A_save_cut_short_by_a_kill_leaves_the_old_file_and_its_leftover_goes_at_the_next_start_but_no_other_file()
    {
        var folder = Intact();
        folder.KillDuringNextReplace = true;
        new SaveSystem(folder, new MemoryLog()).Write(SaveSlot.Balance, 5);
        Assert.Contains("player.fun.tmp", folder.Names);
        string[] players = ["my-notes.tmp", "download.tmp", "player.tmp"];
        Array.ForEach(players, name => folder.Put(name, [7]));

        folder.Restart();
        var game = TestGame.AtStart(folder);

        Assert.Equal(Stored(SaveSlot.Balance), game.Balance);
        Assert.DoesNotContain("player.fun.tmp", folder.Names);
        Assert.All(players, name => Assert.Equal([7], folder.Read(name, 10).Bytes));
    }

    /// <summary>A folder in which every file holds a value of its own that a fresh game would not have.</summary>
    private static MemoryFolder Intact()
    {
        var folder = new MemoryFolder();
        foreach (var slot in SaveSlot.All)
        {
            folder.Put(slot.FileName, SaveSystem.Encode(slot, Stored(slot)));
        }

        foreach (var file in new[] { Settings, Rewards, Reminders })
        {
            folder.Put(file, IntactJson(file));
        }

        return folder;
    }

    /// <summary>A value for each file that a fresh game would not have, and that play within the spin cycle keeps.</summary>
    private static int Stored(SaveSlot slot) => slot == SaveSlot.Balance ? 123_456 : 1000 + SaveSlot.All.ToList().IndexOf(slot);

    private static byte[] IntactJson(string file) => Encoding.UTF8.GetBytes(file switch
    {
        Settings => """{"haveAcct":1}""",
        Rewards => $"[{GiftsDue},{GiftsDue}]",
        _ => $$"""[{"Due":{{GiftsDue}},"Title":"Planted","Text":"A reminder"}]""",
    });

    private static string Reason(string damage) => damage.StartsWith("unreadable", StringComparison.Ordinal) ? "permission to read it is denied" : "it is a folder, not a file";

    /// <summary>
    /// Damages the file as named, over an older copy set aside where the name says so; returns the
    /// bytes planted, or null for a file that cannot be read.
    /// </summary>
    private static byte[]? Plant(MemoryFolder folder, string file, string damage)
    {
        if (damage.Split(" over an older ") is [var newer, var older])
        {
            var aside = file + (newer == "random bytes" ? DataFile.DamagedSuffix : DataFile.UnreadableSuffix);
            if (older == "folder")
            {
                folder.PutFolder(aside);
            }
            else
            {
                folder.Put(aside, [9]);
            }

            damage = newer;
        }

        var slot = SaveSlot.All.FirstOrDefault(s => s.FileName == "/" + file);
        var intact = slot is null ? IntactJson(file) : SaveSystem.Encode(slot, Stored(slot));
        var random = new byte[64];
        new Random(file.Length).NextBytes(random);
        byte[]? bytes = damage switch
        {
            "empty" => [],
            "cut to half" => intact[..(intact.Length / 2)],
            "last byte missing" => intact[..^1],
            "random bytes" => random,
            "another slot's file" => SaveSystem.Encode(SaveSlot.All[(SaveSlot.All.ToList().IndexOf(slot!) + 1) % 8], 99),
            "trailing bytes past the record" => [.. intact, .. new byte[1100]],
            "a library name of 4,000 bytes" => WithLibrary(intact, "Marrowvane" + new string('x', 3990)),
            "a byte-order mark" => [0xEF, 0xBB, 0xBF, .. intact],
            "null" => "null"u8.ToArray(),
            "null entries" => Json(file, """{"haveAcct":null}""", "[null,1]", """[null,{"Due":1,"Title":"T","Text":"X"}]"""),
            "wrong types" => Json(file, """{"haveAcct":"one"}""", """["a","b"]""", """[{"Due":"soon","Title":1,"Text":2}]"""),
            "missing fields" => Json(file, "[]", $"[{GiftsDue}]", """[{"Due":1}]"""),
            _ => null,
        };

        switch (damage)
        {
            case "a folder in its place":
                folder.PutFolder(file);
                break;
            case "unreadable":
                folder.PutUnreadable(file);
                break;
            case "a pipe":
                folder.PutPipe(file);
                break;
            default:
                folder.Put(file, bytes ?? throw new ArgumentException(damage));
                break;
        }

        return bytes;
    }

    /// <summary>The record with another library's name in it, which readers accept whatever it says.</summary>
    private static byte[] WithLibrary(byte[] record, string library)
    {
        var name = Encoding.UTF8.GetBytes(SaveSystem.LibraryName);
        var prefix = record.AsSpan().IndexOf(name) - 1;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(record[..prefix]);
        writer.Write(library);
        writer.Write(record[(prefix + 1 + name.Length)..]);
        writer.Flush();
        return stream.ToArray();
    }

    private static byte[] Json(string file, string settings, string rewards, string reminders) =>
        Encoding.UTF8.GetBytes(file switch { Settings => settings, Rewards => rewards, _ => reminders });
}
