using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// The saves outlive every leaving: a game comes up with the balance that was saved, writes over no
/// save file before it has loaded them all, clears away what a save cut short left behind and leaves
/// a file of the player's own alone; and a second copy of the game is turned away from the folder.
/// </summary>
public sealed class SaveWatch(FaultLog faults)
{
    /// <summary>Each save file as it lay in the folder before the game opened; null for one that befell a mishap, which the game may move aside.</summary>
    private byte[]?[] savedBefore = [];

    /// <summary>The balance the game now coming up must show once it has loaded its saves.</summary>
    private int expectedOnLoad;

    /// <summary>A new game on the folder; it must come up with <paramref name="balanceOnLoad"/> coins.</summary>
    public void Begin(MemoryFolder folder, int balanceOnLoad, Mishap? befallen)
    {
        expectedOnLoad = balanceOnLoad;
        savedBefore = SteppedGame.SaveFiles(folder);
        for (var i = 0; i < savedBefore.Length; i++)
        {
            if (befallen?.File == SaveSlot.All[i].FileName.TrimStart('/'))
            {
                savedBefore[i] = null;
            }
        }
    }

    /// <summary>
    /// The game's first tick: until a game has loaded its saves, nothing it does, an early quit or loss of
    /// focus included, may write over them.
    /// </summary>
    public void FirstTick(SteppedGame game)
    {
        if (game.Balance != expectedOnLoad)
        {
            faults.Fail("reload", $"the game came up with {game.Balance} coins; {expectedOnLoad} were saved");
        }

        if (game.Folder.Names.FirstOrDefault(n => n.EndsWith(".tmp", StringComparison.Ordinal) && n != SteppedGame.PlayersOwnFile) is { } leftover)
        {
            faults.Fail("leftover", $"{leftover}, left by a save that was cut short, is still in the folder after the start");
        }

        if (!game.Folder.Exists(SteppedGame.PlayersOwnFile))
        {
            faults.Fail("leftover", $"{SteppedGame.PlayersOwnFile}, a file of the player's own, went from the folder at the start");
        }

        var now = SteppedGame.SaveFiles(game.Folder);
        for (var i = 0; i < now.Length; i++)
        {
            if (savedBefore[i] is { } before && (now[i] is not { } after || !before.AsSpan().SequenceEqual(after)))
            {
                faults.Fail("save-lost", $"{SaveSlot.All[i].FileName} was written over before the game had loaded it");
            }
        }
    }

    /// <summary>The player started a second copy of the game on the folder; it must have been turned away.</summary>
    public void SecondCopy(bool refused)
    {
        if (!refused)
        {
            faults.Fail("second-copy", "a second copy of the game was let use the folder that the first one plays on");
        }
    }
}
