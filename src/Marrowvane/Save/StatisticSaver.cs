using System.Globalization;
using Marrowvane.Platform.Scene;
using Marrowvane.State;

namespace Marrowvane.Save;

/// <summary>
/// Keeps one play statistic across restarts: loads it at start and saves it when the application
/// is paused, loses focus or quits, and (the prize counters) on reel 1's autosave request.
/// Seven of these keep the win and bet totals, the spin count and the four prize counters.
/// </summary>
public sealed class StatisticSaver(StatisticSaver.Kind kind, GameState state, SaveSystem saves) : SavedOnLeave
{
    /// <summary>The seven statistics, in the order of their save files.</summary>
    public enum Kind
    {
        Wins,
        Bets,
        Cycles,
        Prize1,
        Prize2,
        Prize3and4,
        Prize5and6,
    }

    public static IReadOnlyList<Kind> All { get; } = Enum.GetValues<Kind>();

    /// <summary>Such as "DataSaveSystemWins".</summary>
    public override string ClassName => kind switch
    {
        Kind.Wins => "DataSaveSystemWins",
        Kind.Bets => "DataSaveSystemBets",
        Kind.Cycles => "DataSaveSystemCycles",
        Kind.Prize1 => "DataSaveSystemMax1",
        Kind.Prize2 => "DataSaveSystemMax2",
        Kind.Prize3and4 => "DataSaveSystemMax3",
        _ => "DataSaveSystemMax5",
    };

    private SaveSlot Slot => SaveSlot.All[1 + (int)kind];

    /// <summary>The prize counters answer reel 1's autosave request; index into its flags, or -1.</summary>
    private int PrizeIndex => kind >= Kind.Prize1 ? kind - Kind.Prize1 : -1;

    protected override void Start() => LoadPlayer();

    protected override void Update()
    {
        DeveloperKeys();
        if (PrizeIndex >= 0 && state.Saves.Prizes[PrizeIndex])
        {
            state.Saves.Prizes[PrizeIndex] = false;
            Tree.Log.Debug($"{ClassName}.SavePlayer triggered");
            SavePlayer();
        }
    }

    protected override void WriteValues() => saves.Write(Slot, Current());

    protected override void ReadValues()
    {
        if (saves.Read(Slot) is not { } stored)
        {
            return;
        }

        // The last prize label has always carried two blanks before its equals sign.
        var label = kind == Kind.Prize5and6 ? "Prize5and6 " : Slot.MemberName;
        Tree.Log.Debug($"Data retrieved from local memory: {label} = {stored.ToString(CultureInfo.InvariantCulture)}");
        if (stored > 0)
        {
            Apply(stored);
        }
    }

    /// <summary>The value as it is stored: totals cut to whole coins, stopping at the largest whole number.</summary>
    private int Current() => kind switch
    {
        Kind.Wins => Truncate(state.Statistics.totalWins),
        Kind.Bets => Truncate(state.Statistics.totalBets),
        Kind.Cycles => state.SpinRecord.totalCycles,
        Kind.Prize1 => state.SpinRecord.Prize1,
        Kind.Prize2 => state.SpinRecord.Prize2,
        Kind.Prize3and4 => state.SpinRecord.Prize3and4,
        _ => state.SpinRecord.Prize5and6,
    };

    private void Apply(int value)
    {
        var record = state.SpinRecord;
        var bonus = state.Bonus;
        switch (kind)
        {
            case Kind.Wins:
                state.Statistics.totalWins = value;
                break;
            case Kind.Bets:
                state.Statistics.totalBets = value;
                break;
            case Kind.Cycles:
                record.totalCycles = value;
                break;

            // The controller's counters are restored too: reel 1 copies them at every spin.
            case Kind.Prize1:
                record.Prize1 = bonus.Prize1 = value;
                break;
            case Kind.Prize2:
                record.Prize2 = bonus.Prize2 = value;
                break;
            case Kind.Prize3and4:
                record.Prize3and4 = bonus.Prize3and4 = value;
                break;
            default:
                record.Prize5and6 = bonus.Prize5and6 = value;
                break;
        }
    }

    private static int Truncate(float total) => total >= int.MaxValue ? int.MaxValue : total <= int.MinValue ? int.MinValue : (int)total;
}
