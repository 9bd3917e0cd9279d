namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Tells when the sound device has stopped asking for sound, as it does once its sound server has
/// gone (a crash, or a restart of the desktop's sound): its thread then waits on the server for
/// good. The watcher looks every few hundredths of a second; where it was itself held up for longer
/// (the game stopped, or the computer asleep), the device's silence meanwhile says nothing, and it
/// starts counting again.
/// </summary>
internal sealed class DeviceWatch
{
    /// <summary>How long a device that keeps only a tenth of a second in hand may go without asking before it is taken for lost.</summary>
    public static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(2);

    /// <summary>A longer gap between two looks means that the watcher itself was held up.</summary>
    private static readonly TimeSpan Steady = TimeSpan.FromMilliseconds(250);

    private long lastPulls = -1;
    private TimeSpan lastLook;
    private TimeSpan silentSince;

    /// <summary>The device has stopped asking for sound; once true, it stays so.</summary>
    public bool Lost { get; private set; }

    /// <summary>Looks at how many times the device has asked for sound so far, at the time given; true once it is lost.</summary>
    public bool Look(long pulls, TimeSpan now)
    {
        if (pulls != lastPulls || now - lastLook > Steady)
        {
            (lastPulls, silentSince) = (pulls, now);
        }

        lastLook = now;
        Lost |= now - silentSince >= LostAfter;
        return Lost;
    }
}
