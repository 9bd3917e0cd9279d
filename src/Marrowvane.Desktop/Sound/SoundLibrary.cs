using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Linux's sound library writes every device it fails to open to standard error. While the game looks
/// for a device those lines are only noise, so they are hushed and the game says what matters itself.
/// </summary>
internal static unsafe partial class SoundLibrary
{
    /// <summary>Hushes the library's messages or lets them through again; false when the library is not there.</summary>
    public static bool Hush(bool quiet)
    {
        try
        {
            SetErrorHandler(quiet ? &Ignore : null);
            return true;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // The library passes the message's arguments after these; a handler that ignores them need not read them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
