namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Tells when the sound device has stopped asking for sound, as it does while its sound server is
/// stopped and for good once the server has gone (a crash, or a restart of the desktop's sound), and
/// when it asks again. The watcher looks every few hundredths of a second and counts the device's
/// silence in its own looking time, a quarter of a second at most from one look to the next: where
/// the watcher itself was held up for longer (the game stopped, or the computer asleep), the device
/// was held up with it and the silence meanwhile says little, while a watcher that a busy computer
/// keeps waiting now and then still counts on to the limit.
/// </summary>
internal sealed class DeviceWatch
{
    /// <summary>How long a device that keeps only a tenth of a second in hand may go without asking before it is taken for lost.</summary>
    private static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(2);

    /// <summary>The most that the time from one look to the next counts of the device's silence.</summary>
    private static readonly TimeSpan MostPerLook = TimeSpan.FromMilliseconds(250);

    private long lastPulls = -1;
    private TimeSpan lastLook;
    private TimeSpan silent;

    /// <summary>How many times the device was taken for lost or came back, in turn: odd while it is lost.</summary>
    public int Turns { get; private set; }

    /// <summary>The device has stopped asking for sound, and not asked again since.</summary>
    public bool Lost => Turns % 2 == 1;

    /// <summary>Looks at how many times the device has asked for sound so far, at the time given.</summary>
    public void Look(long pulls, TimeSpan now)
    {
        var asked = pulls != lastPulls;
        silent = asked ? TimeSpan.Zero : silent + TimeSpan.FromTicks(Math.Min((now - lastLook).Ticks, MostPerLook.Ticks));
        (lastPulls, lastLook) = (pulls, now);
        if (Lost ? asked : silent >= LostAfter)
        {
            Turns++;
        }
    }
}
