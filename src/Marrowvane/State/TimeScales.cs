namespace Marrowvane.State;

/// <summary>The scales of the game clock, and the one that the pause, style-screen, bonus and menu flags call for.</summary>
public static class TimeScales
{
    public const double Paused = 0;
    public const double StyleScreen = 100;
    public const double Normal = 30;
    public const double BonusScreen = 0.00001;
    public const double MenuOpen = 0.0001;

    public static double For(ClockFlags flags)
    {
        if (flags.gamePaused)
        {
            return Paused;
        }

        if (flags.speedTime)
        {
            return StyleScreen;
        }

        return flags.stopTime ? MenuOpen : flags.SlowTimeIEcalled ? BonusScreen : Normal;
    }
}
