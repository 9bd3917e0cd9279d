using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// Opens or makes the data folder's lock file and locks it as the runtime locks a file opened for
/// no sharing, but never through a link: a link there could make a file, or take a lock, outside the
/// folder. On Linux the open itself refuses a link, so nothing can swap one in between a check and
/// the open; elsewhere the name is checked first and opened as the runtime opens it.
/// </summary>
internal static partial class LockFile
{
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int CloseOnExec = 0x80000;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int Permissions = 0x1B6;
    private const int NotPermitted = 1;
    private const int NoEntry = 2;
    private const int WouldBlock = 11;
    private const int Denied = 13;

    /// <summary>The result of an attempt: the held handle, or why there is none.</summary>
    public readonly record struct Attempt(SafeFileHandle? Held, ClaimRefusal Refusal, string Reason);

    public static Attempt Take(string path)
    {
        if (FileKind.IsLink(path))
        {
            return Linked(path);
        }

        return OperatingSystem.IsLinux() && NoFollow() is { } noFollow ? TakeOnLinux(path, noFollow) : TakeAsTheRuntimeDoes(path);
    }

    private static Attempt Linked(string path) =>
        new(null, ClaimRefusal.Unusable, $"its {Path.GetFileName(path)} is a link, which the game does not follow");

    /// <summary>
    /// The flag that makes an open refuse a link. Its value is one of two, by architecture; on
    /// an architecture not known here the caller falls back to checking the name first.
    /// </summary>
    private static int? NoFollow() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x => 0x20000,
        Architecture.Arm64 or Architecture.Arm or Architecture.Armv6 or Architecture.Ppc64le => 0x8000,
        _ => null,
    };

    private static Attempt TakeOnLinux(string path, int noFollow)
    {
        var descriptor = Open(path, ReadWrite | Create | CloseOnExec | noFollow, Permissions);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();

            // A link put there since the check above is refused by the open itself.
            return FileKind.IsLink(path) ? Linked(path) : Refused(error);
        }

        // Only another holder turns the game away: a file system that cannot lock at all still lets
        // one play, as the runtime's own exclusive open does.
        var handle = new SafeFileHandle((nint)descriptor, ownsHandle: true);
        if (Flock(descriptor, Exclusive | NoWait) != 0 && Marshal.GetLastPInvokeError() == WouldBlock)
        {
            handle.Dispose();
            return InUse;
        }

        return new(handle, ClaimRefusal.None, "");
    }

    private static Attempt TakeAsTheRuntimeDoes(string path)
    {
        try
        {
            return new(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), ClaimRefusal.None, "");
        }
        catch (IOException ex) when (HeldByAnother(ex))
        {
            return InUse;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new(null, ClaimRefusal.Unusable, DiskFolder.Reason(ex));
        }
    }

    private static Attempt InUse => new(null, ClaimRefusal.InUse, "another copy of the game is using it");

    private static Attempt Refused(int error) => new(null, ClaimRefusal.Unusable, error switch
    {
        Denied or NotPermitted => "permission to write there is denied",
        NoEntry => "no file can be made there",
        _ => Marshal.GetPInvokeErrorMessage(error).TrimEnd('.'),
    });

    /// <summary>
    /// Whether an exclusive open failed because another open file holds the lock: the runtime reports
    /// that as a plain IOException carrying the system's "would block" or "sharing violation" code.
    /// </summary>
    private static bool HeldByAnother(IOException ex) =>
        ex.GetType() == typeof(IOException) && (ex.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int descriptor, int operation);
}
