using System.Globalization;
using System.Runtime.InteropServices;
using Marrowvane.Desktop.Drawing;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// Follows the process's resident memory and, each time it reaches a new peak, notes what holds it:
/// the managed heap, the pictures' textures and the pixels waiting to become textures, and the
/// native allocator's bytes in use and free but kept.
/// </summary>
internal sealed partial class MemoryWatch(PictureCache pictures)
{
    /// <summary>A new peak is noted when it passes the last by this much, so that creeping costs little.</summary>
    private const long Step = 1 << 20;

    private long peak;

    /// <summary>What held the memory at the peak.</summary>
    public string AtPeak { get; private set; } = "";

    /// <summary>What held it at the first sample, the game at rest on its play screen.</summary>
    public string AtFirst { get; private set; } = "";

    public void Sample()
    {
        var resident = Resident();
        if (resident < peak + Step)
        {
            return;
        }

        peak = resident;
        var c = CultureInfo.InvariantCulture;
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var allocator = OperatingSystem.IsLinux() ? MallInfo2() : default;
        var native = (long)(allocator.Arena + allocator.Mapped);
        AtPeak = string.Create(c,
            $"resident {Mb(resident)} MB: the managed heap {Mb(managed)} MB committed; the native allocator {Mb(native)} MB, "
            + $"{Mb((long)(allocator.InUse + allocator.Mapped))} MB in use (the pictures' textures {Mb(pictures.TextureBytes)} MB and their parsed drawings {Mb(pictures.PictureBytes)} MB among them, "
            + $"and {Mb(pictures.PendingBytes)} MB of pixels waiting for upload) and {Mb((long)allocator.Free)} MB free but kept; "
            + $"the rest, {Mb(resident - managed - native)} MB, is code, the runtime's own and the drawing driver's mappings; "
            + $"the pictures holding most: {string.Join(", ", pictures.Largest(8).Select(p => string.Create(c, $"{p.Path} {p.Sizes} sizes {p.Bytes / 1024} KB")))}; "
            + $"{pictures.TextureCount} textures in all");
        if (AtFirst.Length == 0)
        {
            AtFirst = AtPeak;
        }
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024)).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>Resident bytes, the second field of the process's memory status in pages.</summary>
    private static long Resident()
    {
        var fields = File.ReadAllText("/proc/self/statm").Split(' ');
        return long.Parse(fields[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial AllocatorInfo MallInfo2();

    /// <summary>The native allocator's figures over all its arenas, in bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct AllocatorInfo
    {
        /// <summary>Taken from the system for the arenas.</summary>
        public nuint Arena;
        public nuint FreeChunks;
        public nuint FastChunks;
        public nuint MappedChunks;

        /// <summary>In chunks mapped one by one, each of a large allocation.</summary>
        public nuint Mapped;
        public nuint MaxTotal;
        public nuint FastFree;

        /// <summary>In use within the arenas.</summary>
        public nuint InUse;

        /// <summary>Free within the arenas but kept from the system.</summary>
        public nuint Free;
        public nuint Releasable;
    }
}
