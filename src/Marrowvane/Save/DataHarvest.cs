/*
 * Clears the running win, bet and cycle figures in the shared game state, then logs them as read
 * back from it.
 */
using System.Globalization;
using Marrowvane.Platform.Hosting;
using Marrowvane.State;

namespace Marrowvane.Save;

/// <summary>Sets the play statistics back to zero; the zeros reach the files at the next save.</summary>
public static class DataHarvest
{
    public static void ResetDataHarvest(GameState state, ILog log)
    {
        log.Debug("ResetDataHarvest() called");
        state.Statistics.totalWins = 0;
        state.Statistics.totalBets = 0;
        // Zeroed along with its totals because it is a stored value, which RoundFinish recomputes
        // only when a round closes.
        state.Statistics.WinsBetsRatio = 0;
        state.SpinRecord.totalCycles = 0;
        // Invariant culture keeps the logged number's format independent of the player's locale.
        log.Debug("GameControl.totalWins = " + state.Statistics.totalWins.ToString(CultureInfo.InvariantCulture));
        log.Debug("GameControl.totalBets = " + state.Statistics.totalBets.ToString(CultureInfo.InvariantCulture));
        log.Debug("GameControl.WinsBetsRatio = " + state.Statistics.WinsBetsRatio.ToString(CultureInfo.InvariantCulture));
        log.Debug("Row1.totalCycles = " + state.SpinRecord.totalCycles.ToString(CultureInfo.InvariantCulture));
    }
}
