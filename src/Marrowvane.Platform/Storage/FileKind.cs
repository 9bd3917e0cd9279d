using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Marrowvane.Platform.Storage;

/// <summary>
/// Asks the system what kind of thing a path names without opening it: opening a pipe for reading
/// waits until something writes to it, which would hang the game before its window shows.
/// </summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeOnly = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    /// <summary>
    /// Whether the path names a pipe, a device or a socket, after following links. Where the system
    /// cannot say (another system, or nothing there), the path is taken for a plain file or folder.
    /// </summary>
    public static bool IsSpecial(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        // The kernel fills in the same layout on every architecture.
        Span<byte> status = stackalloc byte[256];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(status)) != 0)
            {
                return false;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }

        var type = BinaryPrimitives.ReadUInt16LittleEndian(status[ModeOffset..]) & TypeBits;
        return type is not (RegularFile or Folder);
    }

    /// <summary>Whether a link, even one that leads nowhere, holds the name.</summary>
    public static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte status);
}
