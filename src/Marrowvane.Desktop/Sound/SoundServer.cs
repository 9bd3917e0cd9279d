using System.Globalization;
using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// The sound server that Linux desktops play through keeps only about 20 ms of a stream's sound
/// unless it is asked for more. On a busy computer the device's thread is late by more than that
/// now and then (while the window starts, or when other programs are at work), and the music breaks.
/// The server's client library reads the length to keep from the environment as a stream opens, and
/// the window library offers no other way to ask, so the game puts it there before it opens the
/// device, unless the player has set a length of their own.
/// </summary>
internal static partial class SoundServer
{
    /// <summary>Long enough to ride out a busy computer's stalls, short enough that a beep still follows its press.</summary>
    public const int BufferMilliseconds = 100;

    private const string BufferVariable = "PULSE_LATENCY_MSEC";

    /// <summary>Asks for <see cref="BufferMilliseconds"/> of sound in hand for the streams opened from now on, where the system allows it.</summary>
    public static void AskForBuffer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            SetVariable(BufferVariable, BufferMilliseconds.ToString(CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the server keeps its own length, and the sound plays all the same.
        }
    }

    // The runtime keeps a copy of the environment that native libraries never read, so the C library's own is set.
    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetVariable(string name, string value, int overwrite);
}
