using Marrowvane.Platform.Hosting;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>Opens and closes the prizes screen. Opening it slows the game clock and writes the statistics to the debug log.</summary>
public sealed class PrizesMenu(PrizesScreenParts parts, ClockFlags clock, StatisticsDump dump, ILog log, Action backgroundSelectPrizes)
{
    public void GoForward()
    {
        backgroundSelectPrizes();
        parts.PrizesScreen.SetActive(true);
        clock.stopTime = true;
        parts.parentMain.SetActive(true);
        dump.Write(log);
    }

    /// <summary>Closes the screen; a second page or pay table left open stays for the next opening.</summary>
    public void GoBack()
    {
        parts.PrizesScreen.SetActive(false);
        clock.stopTime = false;
        parts.parentMain.SetActive(false);
    }
}
