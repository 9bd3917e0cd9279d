/*
 * Checks the wording the player gets after the data folder refuses files. Each row's files are
 * written through a SavingFolder laid over a RefusingFolder; the writes throw, and the refusals
 * the SavingFolder has kept then feed Title, Lost and Text. The expected full text is not in the
 * rows: it is rebuilt from the reasons inside the expected lines.
 */
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.Tests.Platform;

namespace Marrowvane.Tests.Save;

/// <summary>What the player is told of refused files: what they keep, in the player's words, and each reason once.</summary>
public sealed class SaveRefusalsTests
{
    /// <summary>Refused files, each as NAME or NAME=REASON, and what the notice's title and the ending's lines then say.</summary>
    public static TheoryData<string, string, string[]> Refusals => new()
    {
        { "/player.fun", "Your coins are not being saved", ["Your coins could not be saved in (memory): No space left on device."] },
        { "/w.fun /ddd.fun", "Your statistics are not being saved", ["Your statistics could not be saved in (memory): No space left on device."] },
        { "settings.json rewards.json", "Your settings and free coin timers are not being saved", ["Your settings and free coin timers could not be saved in (memory): No space left on device."] },
        { "notifications.json /s.fun /player.fun", "Your coins, statistics and reminders are not being saved", ["Your coins, statistics and reminders could not be saved in (memory): No space left on device."] },
        {
            "settings.json=Is_a_directory notifications.json /player.fun",
            "Your coins, settings and reminders are not being saved",
            ["Your coins and reminders could not be saved in (memory): No space left on device.", "Your settings could not be saved in (memory): Is a directory."]
        },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_files_refused_are_named_for_what_they_keep_and_each_reason_gets_its_own_line(string files, string title, string[] lost)
    {
        var refusing = new RefusingFolder();
        var saving = new SavingFolder(refusing, SaveRefusals.First);
        foreach (var file in files.Split(' '))
        {
            // Rows are split at spaces, so a reason writes its own spaces as underscores:
            // settings.json=Is_a_directory gives "Is a directory". Without an equals sign the
            // two-part pattern fails, and the whole entry is a name refused for lack of space.
            var (name, reason) = file.Split('=') is [var only, var why] ? (only, why.Replace('_', ' ')) : (file, RefusingFolder.NoSpace);
            refusing.Reasons[name] = reason;
            // The refusal must still reach the caller as an IOException, besides being remembered
            // for the notice.
            Assert.Throws<IOException>(() => saving.Replace(name, [1]));
        }

        Assert.Equal(title, SaveRefusals.Title(saving.Refused));
        Assert.Equal(lost, SaveRefusals.Lost(saving));
        // Keeps what lies between the first colon and space and the closing full stop: "(memory):
        // Is a directory." yields "Is a directory".
        var reasons = lost.Select(line => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..^1]);
        Assert.Equal($"The data folder refused the save ({string.Join("; ", reasons)}); the game tries again at every save.", SaveRefusals.Text(saving.Refused));
    }
}
