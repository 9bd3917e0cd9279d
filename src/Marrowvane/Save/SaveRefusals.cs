using Marrowvane.Platform.Storage;
using Marrowvane.Services;

namespace Marrowvane.Save;

/// <summary>
/// What the player is told of saves that the data folder refuses: what of theirs is not being kept,
/// by the files refused, and why. The coins are named only where the balance's own file is refused.
/// </summary>
public static class SaveRefusals
{
    /// <summary>The things the game keeps, as the player knows them, in the order they are named.</summary>
    private static readonly string[] Kinds = ["coins", "statistics", "settings", "free coin timers", "reminders", "saves"];

    /// <summary>The files written first when several wait: the balance, whose loss costs the player most.</summary>
    public static string[] First => [SaveSlot.Balance.FileName];

    /// <summary>The notice's title: "Your coins are not being saved", naming what the files refused hold.</summary>
    public static string Title(IReadOnlyList<RefusedFile> refused) => $"Your {What(refused)} are not being saved";

    /// <summary>The notice's line under its title: why the saves were refused, each reason once.</summary>
    public static string Text(IReadOnlyList<RefusedFile> refused) =>
        $"The data folder refused the save ({string.Join("; ", refused.Select(file => file.Reason).Distinct())}); the game tries again at every save.";

    /// <summary>
    /// The sentences that end a game whose files do not hold what it last meant to save, one for each
    /// reason: "Your coins could not be saved in DIR: No space left on device."; none when all was saved.
    /// </summary>
    public static IEnumerable<string> Lost(SavingFolder saving) =>
        saving.Refused.GroupBy(file => file.Reason).Select(group => $"Your {What([.. group])} could not be saved in {saving.Path}: {group.Key}.");

    /// <summary>The things that <paramref name="refused"/> hold, in words: "coins", "coins and settings", "coins, statistics and reminders".</summary>
    private static string What(IReadOnlyList<RefusedFile> refused)
    {
        var kinds = Kinds.Where(kind => refused.Any(file => Kind(file.Name) == kind)).ToArray();
        return kinds.Length == 1 ? kinds[0] : $"{string.Join(", ", kinds[..^1])} and {kinds[^1]}";
    }

    private static string Kind(string name)
    {
        if (name == SaveSlot.Balance.FileName)
        {
            return Kinds[0];
        }

        if (SaveSlot.All.Any(slot => slot.FileName == name))
        {
            return Kinds[1];
        }

        return name switch
        {
            IntStore.FileName => Kinds[2],
            RewardTimer.FileName => Kinds[3],
            DesktopNotifications.FileName => Kinds[4],
            _ => Kinds[5],
        };
    }
}
