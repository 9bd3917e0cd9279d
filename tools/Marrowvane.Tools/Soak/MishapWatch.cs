using System.Text.RegularExpressions;
using Marrowvane.Platform.Storage;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// What the game does with a file that befell a mishap before it opened: a damaged, unreadable or
/// misplaced file is named in the error log and kept aside, and what stood in a file's place that was
/// not a file is never written over.
/// </summary>
public sealed class MishapWatch(FaultLog faults)
{
    /// <summary>What befell a file of the folder before this game opened.</summary>
    private Mishap? mishap;

    /// <summary>A pipe stands in the balance file's place: it is never written in this run, so no coin can be saved.</summary>
    public bool BalanceUnsaveable => mishap is { File: "player.fun", HeldBack: true };

    public void Begin(Mishap? befallen) => mishap = befallen;

    /// <summary>
    /// The game's first tick: the file is named in one line of the error log as the game comes up, and a
    /// damaged one is kept aside as it was; a file with bytes past its record is read as it is.
    /// </summary>
    public void FirstTick(SteppedGame game)
    {
        if (mishap is not { } befallen)
        {
            return;
        }

        // The file's own name, not the end of a longer one: b.fun is not bbb.fun.
        var named = game.Log.StartErrors.Where(l => Regex.IsMatch(l, $@"(?<![\w.]){Regex.Escape(befallen.File)}\b")).ToList();
        if (named.Count != befallen.ReportLines)
        {
            faults.Fail("report", $"after {befallen} the error log named the file in {named.Count} lines: {string.Join(" | ", named)}");
        }

        if (befallen.What == Mishap.Kind.Damaged
            && !(game.Folder.Read(befallen.File + DataFile.DamagedSuffix, int.MaxValue) is { Status: ReadStatus.Read } aside
                && aside.Bytes.AsSpan().SequenceEqual(befallen.Planted)))
        {
            faults.Fail("report", $"after {befallen} the damaged file was not kept aside as it was");
        }

        if (befallen.MovedAside
            && (game.Folder.Read(befallen.File + DataFile.UnreadableSuffix, 0).Status != ReadStatus.Unreadable
                || game.Folder.Read(befallen.File, 0).Status == ReadStatus.Unreadable))
        {
            faults.Fail("report", $"after {befallen} what the game could not read was not moved aside to a name of its own");
        }
    }

    /// <summary>The game has gone: what stood in a file's place that was not a file must still be there, not written over with defaults.</summary>
    public void Left(SteppedGame game)
    {
        if (mishap is { HeldBack: true } unread && game.Folder.Read(unread.File, 0).Status != ReadStatus.NotAFile)
        {
            faults.Fail("overwritten", $"{unread} was written over, though the game could not read what it held");
        }
    }
}
