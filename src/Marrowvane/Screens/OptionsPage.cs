using Marrowvane.Platform.Drawing;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// Opens and closes the options page, which slows the game clock while open, and colours its eight
/// labels for a flower style or for any other.
/// </summary>
public sealed class OptionsPage(PrizesScreenParts parts, ClockFlags clock, Action backgroundSelectPrizes, Color flowersOn, Color flowersOff)
{
    /// <summary>The style ids of the six flower styles.</summary>
    private static readonly string[] FlowerIds =
        ["buttonStyleSelect15", "buttonStyleSelect16", "buttonStyleSelect17", "buttonStyleSelect31", "buttonStyleSelect32", "buttonStyleSelect33"];

    /// <summary>The labels that <see cref="FcolorOff"/> leaves as they are.</summary>
    private static readonly int[] KeptByOff = [3, 6];

    public void OptionsMenu()
    {
        backgroundSelectPrizes();
        parts.OptionsMain.SetActive(true);
        clock.stopTime = true;
        parts.PrizesScreen.SetActive(true);
    }

    /// <summary>Closes the whole screen container, and with it whatever else it shows.</summary>
    public void OptionsMenuClose()
    {
        parts.OptionsMain.SetActive(false);
        clock.stopTime = false;
        parts.PrizesScreen.SetActive(false);
    }

    /// <summary>Colours the labels for the style being taken up.</summary>
    public void TakeUp(string whichStyle)
    {
        if (Array.IndexOf(FlowerIds, whichStyle) >= 0)
        {
            FcolorOn();
        }
        else
        {
            FcolorOff();
        }
    }

    public void FcolorOn()
    {
        foreach (var label in parts.OptionsColor)
        {
            label.Color = flowersOn;
        }
    }

    /// <summary>All but the fourth and seventh label: those keep whatever colour they had.</summary>
    public void FcolorOff()
    {
        for (var i = 0; i < parts.OptionsColor.Length; i++)
        {
            if (Array.IndexOf(KeptByOff, i) < 0)
            {
                parts.OptionsColor[i].Color = flowersOff;
            }
        }
    }
}
